using FuseDrop.Engine.Platform;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A second set of colours the UI can be drawn in (a high-contrast look): while colour maps are set, each
/// graphic's own colour is drawn as the map gives it, texts through one map and everything else through the
/// other (colours a map does not name are drawn as they are), and every control gets a border. The layout is
/// not touched; the next frame simply draws differently. Main thread.
/// </summary>
public static class UITheme
{
    private static readonly Dictionary<uint, Color> Fills = new();
    private static readonly Dictionary<uint, Color> Texts = new();

    /// <summary>The width in design units of the border round every control (and twice that round a toggle's mark while on); 0 for none.</summary>
    public static float controlBorder { get; private set; }

    public static Color borderColor { get; private set; }

    /// <summary>Draws every UI colour through <paramref name="fills"/> and <paramref name="texts"/>, with borders of <paramref name="border"/> units round the controls.</summary>
    public static void Set(IEnumerable<(Color from, Color to)> fills, IEnumerable<(Color from, Color to)> texts, float border, Color color)
    {
        Clear();
        foreach (var (from, to) in fills) Fills[Key(from)] = to;
        foreach (var (from, to) in texts) Texts[Key(from)] = to;
        controlBorder = border;
        borderColor = color;
    }

    /// <summary>Back to the graphics' own colours, without borders.</summary>
    public static void Clear()
    {
        Fills.Clear();
        Texts.Clear();
        controlBorder = 0f;
    }

    /// <summary>The colour a graphic of <paramref name="color"/> is drawn in; <paramref name="text"/> for a text's glyphs.</summary>
    public static Color Map(Color color, bool text)
    {
        var map = text ? Texts : Fills;
        return map.Count > 0 && map.TryGetValue(Key(color), out var to) ? to : color;
    }

    private static uint Key(Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    static UITheme() => EngineRuntime.Register(Clear);
}
