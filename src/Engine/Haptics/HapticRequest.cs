namespace FuseDrop.Engine.Haptics;

/// <summary>One haptic request as it reached the device: a preset impact or a stored pattern.</summary>
public readonly struct HapticRequest
{
    internal HapticRequest(HapticImpact impact, HapticPattern? pattern, float time)
    {
        this.impact = impact;
        this.pattern = pattern;
        this.time = time;
    }

    /// <summary>The preset, when <see cref="pattern"/> is null.</summary>
    public HapticImpact impact { get; }
    public HapticPattern? pattern { get; }

    /// <summary>Unscaled game time of the request.</summary>
    public float time { get; }

    public bool isPattern => pattern != null;

    public override string ToString() => pattern != null ? $"pattern {pattern.name}" : $"impact {impact}";
}
