using nietras.SeparatedValues;

namespace FuseDrop.Tools.TableBaker;

/// <summary>Comma-separated rows read with Sep; a quoted cell may hold commas, quotes ("") and line breaks. An unquoted empty cell is null.</summary>
public static class Csv
{
    public static List<string?[]> Parse(string text)
    {
        var rows = new List<string?[]>();
        // Cells come back still quoted, so a quoted empty cell ("") can be told from a bare one.
        using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = false, DisableColCountCheck = true }).FromText(text);
        foreach (var row in reader)
        {
            if (row.ColCount == 1 && row[0].Span.IsEmpty) continue;
            var cells = new string?[row.ColCount];
            for (var i = 0; i < cells.Length; i++) cells[i] = Cell(row[i].Span, row.RowIndex + 1);
            rows.Add(cells);
        }
        return rows;
    }

    private static string? Cell(ReadOnlySpan<char> raw, int line)
    {
        if (raw.IsEmpty) return null;
        if (raw[0] != '"') return raw.ToString();
        if (raw.Length < 2 || raw[^1] != '"') throw new FormatException($"row {line}: a quoted cell is not closed");
        return raw[1..^1].ToString().Replace("\"\"", "\"");
    }
}
