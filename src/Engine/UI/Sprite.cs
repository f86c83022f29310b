using System.Buffers.Binary;
using System.Numerics;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A picture for UI images: a region of a texture with optional slice borders (left, bottom, right, top
/// in pixels). Its size is known without a GPU; the texture is uploaded on the first draw and owned by
/// the sprite (regions share their sheet's texture).
/// </summary>
public sealed class Sprite
{
    private readonly SpriteTexture _texture;

    private Sprite(string name, SpriteTexture texture, Rectangle source, Vector4 border)
    {
        this.name = name;
        _texture = texture;
        this.source = source;
        this.border = border;
    }

    public string name { get; }

    /// <summary>The region of the texture in pixels (top-left origin, as stored).</summary>
    public Rectangle source { get; }

    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public float width => source.Width;
    public float height => source.Height;
    public Vector2 size => new(source.Width, source.Height);

    /// <summary>A sprite of RGBA pixels (row 0 at the top), kept in memory until uploaded.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        return new Sprite(name, new SpriteTexture(width, height, rgba, null), new Rectangle(0, 0, width, height), border);
    }

    /// <summary>A sprite of a PNG file; its size is read from the file header, the pixels on the first draw. Null when the file is missing or not a PNG.</summary>
    public static Sprite? FromFile(string name, string path, Vector4 border = default)
    {
        if (!TryReadPngSize(path, out var w, out var h))
        {
            Log.Error($"Sprite '{name}': '{path}' is missing or not a PNG.");
            return null;
        }
        return new Sprite(name, new SpriteTexture(w, h, null, path), new Rectangle(0, 0, w, h), border);
    }

    /// <summary>A sprite for a region of this sprite's texture, sharing it.</summary>
    public Sprite Region(string regionName, Rectangle region, Vector4 regionBorder = default)
        => new(regionName, _texture, new Rectangle(source.X + region.X, source.Y + region.Y, region.Width, region.Height), regionBorder);

    internal Texture2D texture => _texture.Get();
    internal int textureWidth => _texture.width;
    internal int textureHeight => _texture.height;

    private static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(head) < 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private sealed class SpriteTexture
    {
        private byte[]? _pixels;
        private readonly string? _path;
        private Texture2D _texture;
        private bool _loaded;

        public SpriteTexture(int width, int height, byte[]? pixels, string? path)
        {
            this.width = width;
            this.height = height;
            _pixels = pixels;
            _path = path;
        }

        public int width { get; }
        public int height { get; }

        public unsafe Texture2D Get()
        {
            if (_loaded) return _texture;
            _loaded = true;
            if (_path != null)
            {
                _texture = Raylib.LoadTexture(_path);
            }
            else if (_pixels != null)
            {
                fixed (byte* p = _pixels)
                {
                    var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    _texture = Raylib.LoadTextureFromImage(image);
                }
                _pixels = null;
            }
            // Icons are often drawn well below their baked size; mipmaps keep them smooth.
            Raylib.GenTextureMipmaps(ref _texture);
            Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
            return _texture;
        }
    }
}
