using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>One label text rasterised into a GPU texture: white glyphs with a soft shadow, tinted when drawn.</summary>
internal sealed unsafe class LabelTexture : IGpuResource
{
    /// <summary>Glyph height in texture pixels; large enough to stay crisp on a ball that fills the screen.</summary>
    public const int FontPixels = 128;
    private const int Pad = 10;

    private Raylib_cs.Texture2D _gpu;
    private bool _loaded;

    private LabelTexture(Raylib_cs.Texture2D gpu, int textWidth)
    {
        _gpu = gpu;
        _loaded = true;
        this.textWidth = textWidth;
        GpuResources.Track(this);
    }

    public Raylib_cs.Texture2D gpu => _gpu;
    public int width => _gpu.Width;
    public int height => _gpu.Height;

    /// <summary>Width of the text itself in pixels, without the shadow margin.</summary>
    public int textWidth { get; }

    public static LabelTexture Rasterize(string text)
    {
        var font = LabelFont.Get();
        var spacing = font.BaseSize >= FontPixels ? 2f : FontPixels / 20f;
        var image = Raylib.ImageTextEx(font, text.Length == 0 ? " " : text, FontPixels, spacing, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var glyphs = LabelImage.CropToInk(new ReadOnlySpan<Color>(image.Data, w * h), w, h, out w);
        Raylib.UnloadImage(image);

        var pixels = LabelImage.WithShadow(glyphs, w, h, Pad, Pad / 3, 150, out var tw, out var th);
        Raylib_cs.Texture2D texture;
        fixed (Color* p = pixels)
        {
            var img = new Image { Data = p, Width = tw, Height = th, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0) Log.Warn($"Label texture for \"{text}\" could not be made.");
        return new LabelTexture(texture, w);
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_gpu);
        _gpu = default;
        _loaded = false;
    }
}
