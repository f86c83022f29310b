using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    private const double C1 = 1.70158;
    private const double C2 = C1 * 1.525;
    private const double C3 = C1 + 1;
    private const double C4 = 2 * Math.PI / 3;
    private const double C5 = 2 * Math.PI / 4.5;

    // The compact closed forms, written independently of the engine's step-by-step equations.
    private static readonly Dictionary<Ease, Func<double, double>> Formulas = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.OutSine] = t => Math.Sin(t * Math.PI / 2),
        [Ease.InOutSine] = t => -(Math.Cos(Math.PI * t) - 1) / 2,
        [Ease.InQuad] = t => In(t, 2),
        [Ease.OutQuad] = t => Out(t, 2),
        [Ease.InOutQuad] = t => InOut(t, 2),
        [Ease.InCubic] = t => In(t, 3),
        [Ease.OutCubic] = t => Out(t, 3),
        [Ease.InOutCubic] = t => InOut(t, 3),
        [Ease.InQuart] = t => In(t, 4),
        [Ease.OutQuart] = t => Out(t, 4),
        [Ease.InOutQuart] = t => InOut(t, 4),
        [Ease.InQuint] = t => In(t, 5),
        [Ease.OutQuint] = t => Out(t, 5),
        [Ease.InOutQuint] = t => InOut(t, 5),
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1
            : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [Ease.InCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.OutCirc] = t => Math.Sqrt(1 - (t - 1) * (t - 1)),
        [Ease.InOutCirc] = t => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [Ease.InElastic] = t => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * C4),
        [Ease.OutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * C4) + 1,
        [Ease.InOutElastic] = t => t == 0 ? 0 : t == 1 ? 1
            : t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * C5)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * C5) / 2 + 1,
        [Ease.InBack] = t => C3 * t * t * t - C1 * t * t,
        [Ease.OutBack] = t => 1 + C3 * Math.Pow(t - 1, 3) + C1 * Math.Pow(t - 1, 2),
        [Ease.InOutBack] = t => t < 0.5
            ? Math.Pow(2 * t, 2) * ((C2 + 1) * 2 * t - C2) / 2
            : (Math.Pow(2 * t - 2, 2) * ((C2 + 1) * (t * 2 - 2) + C2) + 2) / 2,
        [Ease.InBounce] = t => 1 - OutBounce(1 - t),
        [Ease.OutBounce] = OutBounce,
        [Ease.InOutBounce] = t => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        [Ease.Snap] = t => t > 0 ? 1 : 0,
    };

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EaseMatchesItsClosedFormAndPinsBothEnds(Ease ease)
    {
        Assert.True(Formulas.TryGetValue(ease, out var formula), $"no reference formula for {ease}");
        foreach (var t in new[] { 0.1, 0.25, 0.4, 0.5, 0.6, 0.75, 0.9 })
        {
            var actual = EaseFunctions.Evaluate(ease, (float)t);
            Assert.True(Math.Abs(actual - formula!(t)) < 1e-5, $"{ease}({t}) = {actual}, expected {formula(t)}");
        }

        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 6);
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f), 6);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f), 6);
    }

    private static double In(double t, int n) => Math.Pow(t, n);
    private static double Out(double t, int n) => 1 - Math.Pow(1 - t, n);
    private static double InOut(double t, int n) => t < 0.5 ? Math.Pow(2, n - 1) * Math.Pow(t, n) : 1 - Math.Pow(-2 * t + 2, n) / 2;

    private static double OutBounce(double t)
    {
        const double n1 = 7.5625, d1 = 2.75;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) return n1 * (t -= 1.5 / d1) * t + 0.75;
        if (t < 2.5 / d1) return n1 * (t -= 2.25 / d1) * t + 0.9375;
        return n1 * (t -= 2.625 / d1) * t + 0.984375;
    }
}
