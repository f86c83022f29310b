using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Fonts rasterised with the skyline packer. Raylib's own loaders pack glyphs in rows into an atlas whose
/// size they guess, and with this font's tall glyphs the last rows fall off ("Failed to package character").
/// </summary>
internal static class PackedFont
{
    // Raylib's default space around each glyph in the atlas.
    private const int Padding = 4;
    private const int SkylinePacking = 1;

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="pixelSize"/>; a font with no glyphs when the data does not load. Window host only.</summary>
    public static unsafe Font Load(byte[] ttf, int pixelSize, int[] codepoints)
    {
        var font = new Font { BaseSize = pixelSize, GlyphPadding = Padding };
        if (ttf.Length == 0 || codepoints.Length == 0) return font;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return font;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, SkylinePacking);
            font.Glyphs = glyphs;
            font.Recs = recs;
            font.GlyphCount = codepoints.Length;
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            // As Raylib's loader does: each glyph's own image becomes its piece of the atlas, which has the
            // alpha channel that drawing text into an image needs.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            Raylib.UnloadImage(atlas);
        }
        return font;
    }

    /// <summary>The printable ASCII range, which is what Raylib loads when given no codepoints.</summary>
    public static int[] Ascii()
    {
        var cps = new int[95];
        for (var i = 0; i < cps.Length; i++) cps[i] = 32 + i;
        return cps;
    }
}
