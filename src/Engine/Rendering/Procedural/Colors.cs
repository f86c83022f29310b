using Raylib_cs;

namespace FuseDrop.Engine.Rendering.Procedural;

/// <summary>Colour arithmetic for the painters.</summary>
public static class Colors
{
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t + 0.5f),
            (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f),
            (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>Scales the colour channels (not alpha) by <paramref name="factor"/>, clamped.</summary>
    public static Color Shade(Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * factor + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * factor + 0.5f, 0f, 255f),
        c.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"\"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        var v = Convert.ToUInt32(s, 16);
        return s.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)255)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
