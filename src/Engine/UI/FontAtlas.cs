using FuseDrop.Engine.Rendering;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// One pixel size of a font rasterised by Raylib, holding the glyphs drawn so far. A text that needs a new
/// glyph adds it and the atlas is rebuilt once before its next use. Window host only.
/// </summary>
internal sealed class FontAtlas
{
    private readonly byte[]? _ttf;
    private readonly HashSet<int> _codepoints = new();
    private readonly List<int> _ordered = new();
    // Glyph index by codepoint for the current build; Raylib's own lookup walks every glyph.
    private readonly Dictionary<int, int> _indexOf = new();
    private Font _font;
    private bool _dirty = true;
    private readonly bool _builtIn;

    public FontAtlas(byte[] ttf, int pixelSize)
    {
        _ttf = ttf;
        this.pixelSize = pixelSize;
        for (var c = 32; c < 127; c++) Add(c);
    }

    private FontAtlas()
    {
        _builtIn = true;
        _dirty = false;
        pixelSize = 10;
    }

    public static FontAtlas ForBuiltIn() => new();

    public int pixelSize { get; private set; }

    /// <summary>Bumped on every rebuild, so texts know their glyph check is stale.</summary>
    public int generation { get; private set; }

    public void Require(int codepoint)
    {
        if (_builtIn || codepoint < 32 || _codepoints.Contains(codepoint)) return;
        Add(codepoint);
    }

    private void Add(int codepoint)
    {
        _codepoints.Add(codepoint);
        _ordered.Add(codepoint);
        _dirty = true;
    }

    public Font font
    {
        get
        {
            if (_builtIn) return Raylib.GetFontDefault();
            if (_dirty) Rebuild();
            return _font;
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        var cps = _ordered.ToArray();
        _font = PackedFont.Load(_ttf!, pixelSize, cps);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        pixelSize = _font.BaseSize > 0 ? _font.BaseSize : pixelSize;
        _indexOf.Clear();
        unsafe
        {
            for (var i = 0; i < _font.GlyphCount; i++) _indexOf.TryAdd(_font.Glyphs[i].Value, i);
        }
        generation++;
    }

    /// <summary>The atlas region and placement of a glyph; false when the atlas has no such glyph.</summary>
    public unsafe bool TryGlyph(int codepoint, out Rectangle rec, out GlyphInfo info)
    {
        var f = font;
        var index = _builtIn ? Raylib.GetGlyphIndex(f, codepoint) : _indexOf.TryGetValue(codepoint, out var i) ? i : -1;
        if (f.GlyphCount == 0 || index < 0 || index >= f.GlyphCount || (f.Glyphs[index].Value != codepoint && codepoint != '?'))
        {
            rec = default;
            info = default;
            return false;
        }
        rec = f.Recs[index];
        info = f.Glyphs[index];
        return true;
    }
}
