using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A typeface for UI text. Measuring uses metrics read from the TTF file, so layout is the same with and
/// without a window; drawing uses glyph atlases rasterised by Raylib at the pixel size on screen, so text
/// stays crisp at any window size. Without a font file the engine's built-in bitmap font stands in.
/// Main thread only.
/// </summary>
public sealed class UIFont
{
    private static UIFont? _default;
    private static UIFont? _builtIn;

    // Atlas pixel sizes: the smallest at or above the size on screen is used.
    private static readonly int[] AtlasSizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256 };

    private readonly byte[]? _ttf;
    private readonly TtfMetrics? _metrics;
    private readonly FontAtlas?[] _atlases = new FontAtlas?[AtlasSizes.Length];

    private UIFont(string name, byte[]? ttf, TtfMetrics? metrics)
    {
        this.name = name;
        _ttf = ttf;
        _metrics = metrics;
    }

    public string name { get; }

    /// <summary>True for the built-in stand-in used when no font file could be read.</summary>
    public bool isBuiltIn => _metrics == null;

    /// <summary>The font texts use unless they name another; the built-in one until a game sets it.</summary>
    public static UIFont Default
    {
        get => _default ??= BuiltIn;
        set => _default = value;
    }

    /// <summary>The engine's bitmap font, for when no TTF is at hand.</summary>
    public static UIFont BuiltIn => _builtIn ??= new UIFont("built-in", null, null);

    /// <summary>Reads a TTF file; a missing or unreadable file gives the built-in font and one log line.</summary>
    public static UIFont Load(string path)
    {
        try
        {
            return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warn($"UI font '{path}' could not be read ({e.Message}); using the built-in font.");
            return BuiltIn;
        }
    }

    /// <summary>A font from TTF bytes; throws <see cref="InvalidDataException"/> for a damaged file.</summary>
    public static UIFont FromBytes(string name, byte[] ttf) => new(name, ttf, TtfMetrics.Parse(ttf));

    /// <summary>Baseline distance below the line top, as a fraction of the font size.</summary>
    public float ascent => _metrics?.ascent ?? 0.8f;

    public bool HasGlyph(int codepoint) => _metrics?.HasGlyph(codepoint) ?? codepoint is >= 32 and < 127;

    /// <summary>Horizontal advance of a codepoint at font size 1.</summary>
    public float Advance(int codepoint)
    {
        if (_metrics != null) return _metrics.Advance(codepoint);
        // The built-in font: narrow Latin, full-width everything else.
        return codepoint < 0x2E80 ? 0.6f : 1f;
    }

    /// <summary>The atlas to draw text whose size on screen is <paramref name="pixelSize"/> pixels.</summary>
    internal FontAtlas GetAtlas(float pixelSize)
    {
        var i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < pixelSize) i++;
        return _atlases[i] ??= _ttf == null ? FontAtlas.ForBuiltIn() : new FontAtlas(_ttf, AtlasSizes[i]);
    }

    internal static void Reset()
    {
        _default = null;
    }
}
