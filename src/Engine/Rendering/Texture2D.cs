using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A picture for materials: either CPU pixels (row 0 on top), a painting of them made on first use (see
/// <see cref="DeferredPaint"/>), or an encoded image file (PNG, JPG, …).
/// It is uploaded on its first draw; <see cref="Apply"/> re-uploads changed pixels. The GPU copy belongs
/// to <see cref="GpuResources"/>. Main thread only.
/// </summary>
public sealed class Texture2D : IGpuResource
{
    private readonly byte[]? _encoded;
    private readonly string? _fileType;
    private readonly Lazy<Color[]>? _pixels;
    private Raylib_cs.Texture2D _gpu;
    private bool _uploaded;
    private bool _dirty;

    public Texture2D(string name, int width, int height, Color[] pixels)
        : this(name, width, height, new Lazy<Color[]>(pixels))
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> makes once, when they are first read or drawn.</summary>
    public Texture2D(string name, int width, int height, Func<Color[]> paint)
        : this(name, width, height, DeferredPaint.Start(paint))
    {
    }

    private Texture2D(string name, int width, int height, Lazy<Color[]> pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.name = name;
        this.width = width;
        this.height = height;
        _pixels = pixels;
    }

    private Texture2D(string name, byte[] encoded, string fileType)
    {
        this.name = name;
        _encoded = encoded;
        _fileType = fileType;
        (width, height) = PngSize(encoded);
    }

    public string name { get; }

    /// <summary>Size in pixels; for an encoded file other than PNG it is 0 until the first upload.</summary>
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The CPU pixels, row 0 on top (a painting is made on first read); null for an encoded file. Call <see cref="Apply"/> after changing them.</summary>
    public Color[]? pixels
    {
        get
        {
            if (_pixels == null) return null;
            var value = _pixels.Value;
            if (value.Length != width * height) throw new InvalidOperationException($"The painting of texture {name} made {value.Length} pixels, expected {width * height}.");
            return value;
        }
    }

    /// <summary>Smooth (bilinear with mipmaps) or blocky sampling.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat beyond 0…1 instead of clamping to the edge.</summary>
    public bool repeat { get; set; } = true;

    /// <summary>Builds a texture from the image file at a resource path, or null when there is none.</summary>
    public static Texture2D? FromResource(string resourcePath)
    {
        var file = Resources.FindFile(resourcePath);
        return file == null ? null : FromFile(file, resourcePath);
    }

    /// <summary>Builds a texture from an image file on disk (read now, decoded on first upload).</summary>
    public static Texture2D FromFile(string path, string? name = null)
        => new(name ?? Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path).ToLowerInvariant());

    /// <summary>
    /// Decodes an image file's bytes (PNG, JPG, …; <paramref name="extension"/> names the kind, as ".png")
    /// into CPU pixels now, so the size is known at once; null when the bytes are not a readable image.
    /// Needs no window; the upload waits for the first draw.
    /// </summary>
    public static unsafe Texture2D? FromEncoded(byte[] data, string extension, string name = "")
    {
        if (data.Length == 0) return null;
        var kind = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        var image = Raylib.LoadImageFromMemory(kind, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            fixed (Color* p = pixels)
                Buffer.MemoryCopy(image.Data, p, (long)pixels.Length * sizeof(Color), (long)pixels.Length * sizeof(Color));
            return new Texture2D(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Marks changed <see cref="pixels"/> for upload before the next draw.</summary>
    public void Apply() => _dirty = true;

    internal unsafe Raylib_cs.Texture2D Gpu()
    {
        if (_uploaded && !_dirty) return _gpu;
        var cpu = pixels;
        if (_uploaded && cpu != null)
        {
            fixed (Color* p = cpu) Raylib.UpdateTexture(_gpu, p);
            if (smooth) Raylib.GenTextureMipmaps(ref _gpu);
            _dirty = false;
            return _gpu;
        }
        Image image;
        if (cpu != null)
        {
            fixed (Color* p = cpu)
            {
                image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            image = Raylib.LoadImageFromMemory(_fileType!, _encoded!);
            width = image.Width;
            height = image.Height;
            _gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        if (smooth) Raylib.GenTextureMipmaps(ref _gpu);
        Raylib.SetTextureFilter(_gpu, !smooth ? TextureFilter.Point : _gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded = true;
        _dirty = false;
        GpuResources.Track(this);
        return _gpu;
    }

    void IGpuResource.Unload()
    {
        if (!_uploaded) return;
        Raylib.UnloadTexture(_gpu);
        _gpu = default;
        _uploaded = false;
    }

    private static (int, int) PngSize(byte[] data)
    {
        if (data.Length < 24 || data[0] != 0x89 || data[1] != (byte)'P' || data[12] != (byte)'I' || data[13] != (byte)'H') return (0, 0);
        return (ReadBigEndian(data, 16), ReadBigEndian(data, 20));
    }

    private static int ReadBigEndian(byte[] d, int at) => (d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3];

    public override string ToString() => name;
}
