using System.Buffers.Binary;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>Writes a Windows .ico file whose images are stored as PNG (square, 256 pixels at most).</summary>
/// <remarks>Hand-written because no served library writes .ico off Windows; with PNG images it is only a directory of offsets.</remarks>
public static class Ico
{
    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> images)
    {
        const int headerSize = 6, entrySize = 16;
        using var ico = new MemoryStream();
        var header = new byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);

        var offset = headerSize + entrySize * images.Count;
        foreach (var (size, png) in images)
        {
            var entry = new byte[entrySize];
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = entry[1] = (byte)(size & 255);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
