using System.Buffers.Binary;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Horizontal metrics of a TrueType font read straight from its tables (hhea, hmtx, maxp, cmap), so text
/// can be measured without a GPU. Sizes follow Raylib's convention: a font size is the height from the
/// ascender to the descender.
/// </summary>
internal sealed class TtfMetrics
{
    private readonly Dictionary<int, ushort> _advanceByCodepoint = new();
    private readonly ushort _missingAdvance;
    private readonly float _unitsToSize;

    private TtfMetrics(int ascender, int descender, ushort missingAdvance, List<int> codepoints)
    {
        var height = Math.Max(1, ascender - descender);
        _unitsToSize = 1f / height;
        ascent = ascender * _unitsToSize;
        _missingAdvance = missingAdvance;
        this.codepoints = codepoints;
    }

    /// <summary>Distance from the line top to the baseline, as a fraction of the font size.</summary>
    public float ascent { get; }

    /// <summary>Every codepoint the font maps to a glyph, ascending.</summary>
    public IReadOnlyList<int> codepoints { get; }

    public bool HasGlyph(int codepoint) => _advanceByCodepoint.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint at font size 1; a missing glyph advances like the font's fallback glyph.</summary>
    public float Advance(int codepoint)
        => (_advanceByCodepoint.TryGetValue(codepoint, out var a) ? a : _missingAdvance) * _unitsToSize;

    /// <summary>Parses a font file; throws <see cref="InvalidDataException"/> when a table it needs is missing or damaged.</summary>
    public static TtfMetrics Parse(ReadOnlySpan<byte> data)
    {
        try
        {
            return ParseTables(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is truncated.", e);
        }
    }

    private static TtfMetrics ParseTables(ReadOnlySpan<byte> data)
    {
        int hhea = -1, hmtx = -1, maxp = -1, cmap = -1;
        var numTables = U16(data, 4);
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            var tag = data.Slice(rec, 4);
            var offset = (int)U32(data, rec + 8);
            if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("maxp"u8)) maxp = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
        }
        if (hhea < 0 || hmtx < 0 || maxp < 0 || cmap < 0) throw new InvalidDataException("The font lacks one of the hhea, hmtx, maxp and cmap tables.");

        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        var longMetrics = U16(data, hhea + 34);
        var numGlyphs = U16(data, maxp + 4);
        if (longMetrics == 0) throw new InvalidDataException("The font has no horizontal metrics.");

        var advances = new ushort[Math.Max(numGlyphs, longMetrics)];
        for (var g = 0; g < advances.Length; g++)
            advances[g] = U16(data, hmtx + 4 * Math.Min(g, longMetrics - 1));

        var glyphByCodepoint = new Dictionary<int, int>();
        ReadCmap(data, cmap, glyphByCodepoint);

        var codepoints = new List<int>(glyphByCodepoint.Count);
        foreach (var cp in glyphByCodepoint.Keys) codepoints.Add(cp);
        codepoints.Sort();
        var metrics = new TtfMetrics(ascender, descender, advances[0], codepoints);
        foreach (var (cp, glyph) in glyphByCodepoint)
            if (glyph < advances.Length) metrics._advanceByCodepoint[cp] = advances[glyph];
        return metrics;
    }

    private static void ReadCmap(ReadOnlySpan<byte> data, int cmap, Dictionary<int, int> into)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            var sub = cmap + (int)U32(data, rec + 4);
            var format = U16(data, sub);
            // Full Unicode tables win over BMP-only ones.
            var rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                : format == 4 && (platform == 0 || (platform == 3 && encoding is 1 or 10)) ? 1
                : -1;
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        if (bestRank == 2) ReadFormat12(data, best, into);
        else ReadFormat4(data, best, into);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int sub, Dictionary<int, int> into)
    {
        var segCount = U16(data, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            var rangeAt = ranges + s * 2;
            int rangeOffset = U16(data, rangeAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(data, rangeAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> data, int sub, Dictionary<int, int> into)
    {
        var groups = (int)U32(data, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = sub + 16 + g * 12;
            var start = (int)U32(data, rec);
            var end = (int)U32(data, rec + 4);
            var glyph = (int)U32(data, rec + 8);
            if (end - start > 0x10FFFF) throw new InvalidDataException("The font's character map is damaged.");
            for (var c = start; c <= end; c++) into[c] = glyph + (c - start);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
