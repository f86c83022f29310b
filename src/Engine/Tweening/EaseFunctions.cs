using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.Tweening;

/// <summary>
/// Penner's easing equations on a normalised time: 0 maps to 0 and 1 maps to 1; Back and Elastic
/// overshoot in between. Pure and allocation-free, safe from any thread.
/// </summary>
public static class EaseFunctions
{
    /// <summary>How far Back pulls past its ends (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The oscillation period of In/Out Elastic as a share of the duration; InOut uses 1.5 times this.</summary>
    public const float ElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The eased value at <paramref name="t"/>, which is clamped to 0 … 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) t = 0f;
        else if (t > 1f) t = 1f;

        switch (ease)
        {
            case Ease.Snap: return t > 0f ? 1f : 0f;
            case Ease.InSine: return 1f - ExactMath.Cos(t * HalfPi);
            case Ease.OutSine: return ExactMath.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (ExactMath.Cos(MathF.PI * t) - 1f);

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPower(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPower(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPower(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);

            case Ease.InExpo: return t == 0f ? 0f : ExactMath.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - ExactMath.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                t *= 2f;
                return t < 1f
                    ? 0.5f * ExactMath.Pow(2f, 10f * (t - 1f))
                    : 0.5f * (2f - ExactMath.Pow(2f, -10f * (t - 1f)));

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: t -= 1f; return MathF.Sqrt(1f - t * t);
            case Ease.InOutCirc:
                t *= 2f;
                if (t < 1f) return -0.5f * (MathF.Sqrt(1f - t * t) - 1f);
                t -= 2f;
                return 0.5f * (MathF.Sqrt(1f - t * t) + 1f);

            case Ease.InElastic: return InElastic(t, ElasticPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, ElasticPeriod);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, ElasticPeriod * 1.5f)
                    : 1f - 0.5f * InElastic(2f - 2f * t, ElasticPeriod * 1.5f);

            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                // The classic equations stretch the overshoot by 1.525 for the two-sided form.
                return t < 0.5f
                    ? 0.5f * InBack(2f * t, BackOvershoot * 1.525f)
                    : 1f - 0.5f * InBack(2f - 2f * t, BackOvershoot * 1.525f);

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));

            default: return t;
        }
    }

    private static float OutPower(float t, int power) => 1f - Pow(1f - t, power);

    private static float InOut(float t, int power)
        => t < 0.5f ? 0.5f * Pow(2f * t, power) : 1f - 0.5f * Pow(2f - 2f * t, power);

    private static float Pow(float x, int power)
    {
        var r = x;
        for (var i = 1; i < power; i++) r *= x;
        return r;
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // Full amplitude, so the phase shift is a quarter period. The period is in units of t.
    private static float InElastic(float t, float period)
    {
        if (t == 0f || t == 1f) return t;
        var s = period / 4f;
        t -= 1f;
        return -(ExactMath.Pow(2f, 10f * t) * ExactMath.Sin((t - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
