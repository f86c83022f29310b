using System.Buffers.Binary;

namespace FuseDrop.Engine.Tests.UI;

/// <summary>
/// Builds a minimal TrueType file with just the tables text measuring reads: ascender 800, descender −200,
/// glyph 0 (missing) 500 wide, 'A' 600, ' ' 250, '中' 1000 (a format-4 map).
/// </summary>
internal static class TinyFont
{
    public static byte[] Build()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 4);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 4);
        var hmtx = new byte[16];
        ushort[] advances = { 500, 600, 250, 1000 };
        for (var i = 0; i < 4; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);

        // Segments: 'A' → 1, ' ' → 2, '中' → 3, and the closing 0xFFFF segment.
        (ushort start, ushort end, short delta)[] segs = { (0x20, 0x20, 2 - 0x20), (0x41, 0x41, 1 - 0x41), (0x4E2D, 0x4E2D, 3 - 0x4E2D), (0xFFFF, 0xFFFF, 1) };
        var n = segs.Length;
        var sub = new byte[16 + n * 8];
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(0), 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), (ushort)(n * 2));
        for (var i = 0; i < n; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(14 + i * 2), segs[i].end);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + n * 2 + i * 2), segs[i].start);
            BinaryPrimitives.WriteInt16BigEndian(sub.AsSpan(16 + n * 4 + i * 2), segs[i].delta);
        }
        var cmap = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);

        var tables = new (string tag, byte[] data)[] { ("cmap", cmap), ("hhea", hhea), ("hmtx", hmtx), ("maxp", maxp) };
        var offset = 12 + 16 * tables.Length;
        var file = new List<byte>(new byte[offset]);
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file).Slice(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file).Slice(12 + i * 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].tag).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec.Slice(8), (uint)file.Count);
            BinaryPrimitives.WriteUInt32BigEndian(rec.Slice(12), (uint)tables[i].data.Length);
            file.AddRange(tables[i].data);
            while (file.Count % 4 != 0) file.Add(0);
        }
        return file.ToArray();
    }
}
