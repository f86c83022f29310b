using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Every label glyph (printable ASCII) rasterised once into one texture, each twice: its dark rim and drop
/// shadow, and its white face. Labels draw all shadows first and all faces over them, in one batch, so a
/// glyph's shadow never covers its neighbour's face. Made on the first drawn label. Main thread only.
/// </summary>
internal sealed unsafe class GlyphAtlas : IGpuResource
{
    /// <summary>Glyph height in atlas pixels: crisp on the largest ball at full-screen sizes.</summary>
    public const int FontPixels = 96;
    public const int FirstChar = 32;
    public const int LastChar = 126;
    private const int Pad = 8;
    private const int Gap = 2;
    private const float Spacing = 2f;

    /// <summary>Where one glyph sits: its shadow and face cells (pixels), its ink's left edge and its advance along the line.</summary>
    public readonly record struct Glyph(Rectangle shadow, Rectangle face, float inkLeft, float inkWidth, float advance);

    private readonly Glyph[] _glyphs = new Glyph[LastChar - FirstChar + 1];
    private Raylib_cs.Texture2D _texture;
    private bool _loaded;

    /// <summary>Height of a cell in pixels: the line with the shadow's margin above and below.</summary>
    public int cellHeight { get; private set; }
    public int width => _texture.Width;
    public int height => _texture.Height;
    public uint textureId => _texture.Id;

    /// <summary>The glyph for <paramref name="c"/>; anything outside the set shows as '?'.</summary>
    public ref readonly Glyph this[char c] => ref _glyphs[(c is >= (char)FirstChar and <= (char)LastChar ? c : '?') - FirstChar];

    public static float spacing => Spacing;
    public static int pad => Pad;

    public GlyphAtlas(Font font)
    {
        var cells = new (Color[] shadow, Color[] face, int w, int h, int left, int ink, int advance)[_glyphs.Length];
        var text = new char[1];
        for (var i = 0; i < cells.Length; i++)
        {
            text[0] = (char)(FirstChar + i);
            var image = Raylib.ImageTextEx(font, new string(text), FontPixels, 0f, Color.White);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var w = image.Width;
            var h = image.Height;
            var span = new ReadOnlySpan<Color>(image.Data, w * h);
            var (left, right) = LabelImage.InkColumns(span, w, h);
            var glyph = LabelImage.CropToInk(span, w, h, out var inkWidth);
            Raylib.UnloadImage(image);
            if (right < left) left = 0;
            var (shadow, face) = LabelImage.ShadowAndFace(glyph, inkWidth, h, Pad, Pad / 3, 150, out var cw, out var ch);
            cells[i] = (shadow, face, cw, ch, left, right < left ? 0 : inkWidth, w);
        }
        cellHeight = cells[0].h;
        var (atlasWidth, atlasHeight, places) = Pack(cells);
        var pixels = new Color[atlasWidth * atlasHeight];
        for (var i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            var (sx, sy, fx, fy) = places[i];
            Blit(pixels, atlasWidth, c.shadow, c.w, c.h, sx, sy);
            Blit(pixels, atlasWidth, c.face, c.w, c.h, fx, fy);
            _glyphs[i] = new Glyph(new Rectangle(sx, sy, c.w, c.h), new Rectangle(fx, fy, c.w, c.h), c.left, c.ink, c.advance);
        }
        fixed (Color* p = pixels)
        {
            var img = new Image { Data = p, Width = atlasWidth, Height = atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        if (_texture.Id == 0) Log.Warn("The label glyph atlas could not be made.");
        _loaded = true;
        GpuResources.Track(this);
    }

    // Rows of cells, shadow and face side by side, in a texture as wide as needed for a square-ish sheet.
    private static (int w, int h, (int sx, int sy, int fx, int fy)[] places) Pack((Color[] shadow, Color[] face, int w, int h, int left, int ink, int advance)[] cells)
    {
        const int sheetWidth = 2048;
        var places = new (int, int, int, int)[cells.Length];
        int x = Gap, y = Gap, rowHeight = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            var pair = cells[i].w * 2 + Gap * 2;
            if (x + pair > sheetWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places[i] = (x, y, x + cells[i].w + Gap, y);
            x += pair;
            rowHeight = Math.Max(rowHeight, cells[i].h);
        }
        var height = 1;
        while (height < y + rowHeight + Gap) height *= 2;
        return (sheetWidth, height, places);
    }

    private static void Blit(Color[] into, int stride, Color[] cell, int w, int h, int x0, int y0)
    {
        for (var y = 0; y < h; y++) cell.AsSpan(y * w, w).CopyTo(into.AsSpan((y0 + y) * stride + x0, w));
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
        _loaded = false;
    }
}
