using System.Buffers.Binary;
using System.IO.Compression;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>Writes 8-bit RGBA PNG files.</summary>
public static class Png
{
    public static byte[] Encode(Canvas c)
    {
        var raw = new byte[c.height * (c.width * 4 + 1)];
        var at = 0;
        for (var y = 0; y < c.height; y++)
        {
            raw[at++] = 0;
            for (var x = 0; x < c.width; x++)
            {
                var p = c[x, y];
                raw[at++] = Byte(p.X);
                raw[at++] = Byte(p.Y);
                raw[at++] = Byte(p.Z);
                raw[at++] = Byte(p.W);
            }
        }
        using var zipped = new MemoryStream();
        using (var z = new ZLibStream(zipped, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, c.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), c.height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
        s.Write(n);
        var typed = new byte[4 + body.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc(typed));
        s.Write(n);
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
