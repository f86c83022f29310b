using FuseDrop.Audio;

namespace FuseDrop.Play;

/// <summary>Fusion bursts and one-shot audio points.</summary>
public sealed partial class ObjectPool
{
    public const string BROM_EFFECT_PATH = "Effect/CFX_MagicPoof";
    public const string AS_POINT_PATH = "SceneGo/ASPoint";
    // Stock for the worst case, so play never makes one: a bomb bursts a sphere every 0.05 s and a burst lives
    // 1.5 s (30 at once, with fusions going on beside it); a chain of fusions can sound 20 or more within a
    // sound's 1.5 s.
    public const int BROM_EFFECT_KEEP = 40;
    public const int AS_POINT_KEEP = 30;

    public ParkedPool<PooledEffect> bromEffectQueue { get; }
    public ParkedPool<ASPoint> asPointsQueue { get; }

    /// <summary>A fusion burst, started at <paramref name="pos"/>, <paramref name="scale"/> times its own size.</summary>
    public PooledEffect GetBromEffect(Vector3 pos, float scale = 1f)
    {
        var effect = GetBromEffect();
        effect.Init(pos, scale);
        return effect;
    }

    /// <summary>How large a fusion's burst and flash are for the sphere it makes: from a little under its own size for a 2 to two and a half times that.</summary>
    public static float FusionBurstScale(int number) => 0.75f + 0.09f * Math.Clamp(number, 1, 20);

    /// <summary>A fusion burst, not yet started.</summary>
    public PooledEffect GetBromEffect() => bromEffectQueue.Take();

    public void DestoryBromEffect(PooledEffect effect)
    {
        if (bromEffectQueue.Give(effect)) effect.transform.position = endPos;
    }

    public ASPoint GetAsPoint() => asPointsQueue.Take();

    public void DestroyAsPoint(ASPoint point) => asPointsQueue.Give(point);

    private PooledEffect NewBromEffect()
    {
        var effect = Make<PooledEffect>(BROM_EFFECT_PATH, effectParent, "Missing burst effect template: ");
        effect.gameObject.SetActive(false);
        return effect;
    }

    private ASPoint NewAsPoint()
    {
        var point = Make<ASPoint>(AS_POINT_PATH, effectParent, "Missing sound point template: ");
        point.transform.position = Vector3.Zero;
        point.home = asPointsQueue;
        return point;
    }

    /// <summary>A new copy of the template at <paramref name="path"/>; a missing template throws with <paramref name="missing"/>.</summary>
    private static T Make<T>(string path, Transform? parent, string missing) where T : Component
        => (Templates.Instantiate(path, parent) ?? throw new InvalidOperationException(missing + path)).GetComponent<T>()!;
}
