using System.Globalization;
using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>A number from <see cref="min"/> to <see cref="max"/> in steps of <see cref="step"/>; an odd number is brought to the nearest step inside.</summary>
public sealed class RangeSetting(string name, float fallback, float min, float max, float step) : Setting<float>(name, fallback)
{
    public float min { get; } = min;
    public float max { get; } = max;
    public float step { get; } = step;

    /// <summary>The nearest allowed value to <paramref name="v"/>.</summary>
    public float Snap(float v)
    {
        if (!float.IsFinite(v)) return fallback;
        var steps = MathF.Round((Math.Clamp(v, min, max) - min) / step);
        return MathF.Round((min + steps * step) * 1000f) / 1000f;
    }

    /// <summary>Sets the nearest allowed value to <paramref name="v"/>.</summary>
    public void Set(float v) => Value = Snap(v);

    protected override bool TryRead(JsonNode node, out float value, out float usable)
    {
        value = usable = fallback;
        if (node is not JsonValue v || !v.TryGetValue(out double number) || !double.IsFinite(number)) return false;
        usable = Snap((float)number);
        value = usable;
        return Math.Abs(usable - number) < 1e-4;
    }

    protected override string Allowed => $"a number from {Text(min)} to {Text(max)} in steps of {Text(step)}";

    public override JsonNode ToJson() => JsonValue.Create(Math.Round((double)Value, 3));

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
