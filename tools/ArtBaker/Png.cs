/*
 * Turns a Canvas into PNG bytes: the floats become an RGBA byte array, Raylib compresses it into
 * memory of its own, and the result is copied into a managed array.
 */
using Raylib_cs;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>Writes 8-bit RGBA PNG files through Raylib's image export, which needs no window.</summary>
public static class Png
{
    public static unsafe byte[] Encode(Canvas c)
    {
        var pixels = new byte[c.width * c.height * 4];
        var at = 0;
        for (var y = 0; y < c.height; y++)
        for (var x = 0; x < c.width; x++)
        {
            var p = c[x, y];
            pixels[at++] = Byte(p.X);
            pixels[at++] = Byte(p.Y);
            pixels[at++] = Byte(p.Z);
            pixels[at++] = Byte(p.W);
        }
        // Both buffers stay pinned while Raylib reads them through raw pointers. The type string
        // carries a closing zero because C code finds its end by it.
        fixed (byte* data = pixels)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Image
            {
                Data = data, Width = c.width, Height = c.height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var size = 0;
            var png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null) throw new InvalidOperationException($"Raylib could not encode a {c.width}x{c.height} PNG");
            // The garbage collector does not know Raylib's buffer, so it is freed here even if the
            // copy throws.
            try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
            finally { Raylib.MemFree(png); }
        }
    }

    /// <summary>
    /// Clamping before the cast makes 1.2 come out as 255 instead of overflowing a byte.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
