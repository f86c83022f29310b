using System.Text;

namespace FuseDrop.Tools.TableBaker;

/// <summary>Comma-separated rows; a quoted cell may hold commas, quotes ("") and line breaks. An unquoted empty cell is null.</summary>
public static class Csv
{
    public static List<string?[]> Parse(string text)
    {
        var rows = new List<string?[]>();
        var row = new List<string?>();
        var cell = new StringBuilder();
        var quoted = false;
        var wasQuoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"') cell.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                else quoted = false;
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = wasQuoted = true;
                    break;
                case ',':
                    EndCell();
                    break;
                case '\r':
                    break;
                case '\n':
                    EndCell();
                    EndRow();
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        if (quoted) throw new FormatException("a quoted cell is not closed");
        if (cell.Length > 0 || wasQuoted || row.Count > 0)
        {
            EndCell();
            EndRow();
        }
        return rows;

        void EndCell()
        {
            row.Add(cell.Length == 0 && !wasQuoted ? null : cell.ToString());
            cell.Clear();
            wasQuoted = false;
        }

        void EndRow()
        {
            if (row.Count > 1 || row[0] != null) rows.Add(row.ToArray());
            row.Clear();
        }
    }
}
