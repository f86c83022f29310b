using System.Buffers.Binary;

namespace FuseDrop.Game.Tests.Data;

/// <summary>The code points a TrueType font maps to glyphs, read from its 'cmap' table (formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    public static HashSet<int> Read(byte[] font)
    {
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int I32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));

        var cmap = -1;
        for (var i = 0; i < U16(4); i++)
            if (font.AsSpan(12 + 16 * i, 4).SequenceEqual("cmap"u8)) cmap = I32(12 + 16 * i + 8);
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");

        var points = new HashSet<int>();
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var sub = cmap + I32(cmap + 4 + 8 * i + 4);
            switch (U16(sub))
            {
                case 4:
                    var segments = U16(sub + 6) / 2;
                    var ends = sub + 14;
                    var starts = ends + 2 * segments + 2;
                    var deltas = starts + 2 * segments;
                    var offsets = deltas + 2 * segments;
                    for (var s = 0; s < segments; s++)
                    {
                        int start = U16(starts + 2 * s), end = U16(ends + 2 * s), offset = U16(offsets + 2 * s);
                        for (var c = start; c <= end && c != 0xFFFF; c++)
                        {
                            var glyph = offset == 0
                                ? (c + U16(deltas + 2 * s)) & 0xFFFF
                                : U16(offsets + 2 * s + offset + 2 * (c - start));
                            if (offset != 0 && glyph != 0) glyph = (glyph + U16(deltas + 2 * s)) & 0xFFFF;
                            if (glyph != 0) points.Add(c);
                        }
                    }
                    break;
                case 12:
                    for (var g = 0; g < I32(sub + 12); g++)
                    {
                        int start = I32(sub + 16 + 12 * g), end = I32(sub + 20 + 12 * g), first = I32(sub + 24 + 12 * g);
                        for (var c = start; c <= end; c++)
                            if (first + (c - start) != 0) points.Add(c);
                    }
                    break;
            }
        }
        return points;
    }
}
