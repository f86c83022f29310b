using System.Numerics;
using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Sprites whose pixels are made in code (UI art painted at load). Each gets a virtual image path that the
/// UI's texture loader recognises, so they draw like sprites from image files. Safe to add from a loading
/// thread; pixels given as a painting are painted as <see cref="Rendering.DeferredPaint"/> says, and textures are
/// uploaded on the main thread at the first draw.
/// </summary>
public static class GeneratedSprites
{
    public const string PathPrefix = "generated:";

    private static readonly Dictionary<string, (int width, int height, Lazy<byte[]> rgba)> Pixels = new();

    /// <summary>Registers RGBA pixels (row 0 at the top) and answers a sprite of the whole picture.</summary>
    public static Sprite Add(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        return Register(name, width, height, new Lazy<byte[]>(rgba));
    }

    /// <summary>Registers a painting of RGBA pixels (row 0 at the top), painted once when first needed, and answers a sprite of it.</summary>
    public static Sprite Add(string name, int width, int height, Func<byte[]> paint)
        => Register(name, width, height, Rendering.DeferredPaint.Start(paint));

    private static Sprite Register(string name, int width, int height, Lazy<byte[]> rgba)
    {
        var path = PathPrefix + name;
        lock (Pixels) Pixels[path] = (width, height, rgba);
        return new Sprite(name, path, width, height, new System.Drawing.Rectangle(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Uploads the pixels of a generated path; false when the path is not one of them.</summary>
    internal static unsafe bool TryUpload(string path, out Texture2D texture)
    {
        (int width, int height, Lazy<byte[]> rgba) entry;
        lock (Pixels)
        {
            if (!Pixels.TryGetValue(path, out entry))
            {
                texture = default;
                return false;
            }
        }
        var rgba = entry.rgba.Value;
        if (rgba.Length != entry.width * entry.height * 4) throw new InvalidOperationException($"The painting of {path} does not match its size.");
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = entry.width, Height = entry.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        return true;
    }
}
