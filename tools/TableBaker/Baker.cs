using System.Globalization;
using FuseDrop.Data;

namespace FuseDrop.Tools.TableBaker;

/// <summary>Design tables (design/tables/&lt;Table&gt;.csv) to the game's table files (Resources/DataTable/Tables/&lt;Table&gt;.bytes).</summary>
public static class Baker
{
    public const string DesignFolder = "design/tables";
    public const string OutputFolder = "src/Game/Resources/DataTable/Tables";

    /// <summary>The eight tables the game loads.</summary>
    public static readonly Type[] Tables =
    [
        typeof(LevelDataTable), typeof(PropDataTable), typeof(ScoreDataTable), typeof(SiginInDataTable),
        typeof(SkinDataTable), typeof(SphereDataTable), typeof(SphereSkinDataTable), typeof(TriggerDataTable),
    ];

    /// <summary>The file bytes for one table from its CSV text; a bad header or cell throws naming the row and column.</summary>
    public static byte[] Bake(Type tableType, string csv)
    {
        var itemType = ((IDataTable)Activator.CreateInstance(tableType)!).ItemType;
        return TableFileWriter.Write(tableType, itemType, tableType.Name, ReadItems(itemType, csv, tableType.Name + ".csv"));
    }

    /// <summary>Records from CSV text: a header row of field names, then one row per record.</summary>
    public static List<object> ReadItems(Type itemType, string csv, string file)
    {
        List<string?[]> rows;
        try { rows = Csv.Parse(csv); }
        catch (FormatException e) { throw new FormatException($"{file}: {e.Message}", e); }
        if (rows.Count == 0) throw new FormatException($"{file}: no header row");
        var fields = TableReader.FieldsOf(itemType);
        var header = rows[0];
        if (header.Length != fields.Length)
            throw new FormatException($"{file}: the header has {header.Length} columns, {itemType.Name} has {fields.Length} fields");
        for (var c = 0; c < fields.Length; c++)
            if (header[c] != fields[c].Name)
                throw new FormatException($"{file}: column {c + 1} is \"{header[c]}\", expected \"{fields[c].Name}\"");

        var items = new List<object>(rows.Count - 1);
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Length != fields.Length)
                throw new FormatException($"{file}: row {r + 1} has {row.Length} cells, expected {fields.Length}");
            var item = Activator.CreateInstance(itemType)!;
            for (var c = 0; c < fields.Length; c++)
            {
                try
                {
                    fields[c].SetValue(item, Parse(fields[c].PropertyType, row[c]));
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{file}: row {r + 1}, column \"{fields[c].Name}\": {e.Message}", e);
                }
            }
            items.Add(item);
        }
        return items;
    }

    private static object? Parse(Type type, string? cell)
    {
        if (type == typeof(string)) return cell;
        if (cell == null) throw new FormatException("empty cell");
        var text = cell.Trim();
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(bool))
            return text switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => throw new FormatException($"\"{text}\" is not true or false"),
            };
        throw new FormatException($"no cell format for {type.Name}");
    }

    /// <summary>Bakes every table under <paramref name="repoRoot"/>; returns the files written.</summary>
    public static List<string> BakeAll(string repoRoot)
    {
        var written = new List<string>();
        var outDir = Path.Combine(repoRoot, OutputFolder);
        Directory.CreateDirectory(outDir);
        foreach (var table in Tables)
        {
            var csv = File.ReadAllText(Path.Combine(repoRoot, DesignFolder, table.Name + ".csv"));
            var target = Path.Combine(outDir, table.Name + ".bytes");
            File.WriteAllBytes(target, Bake(table, csv));
            written.Add(target);
        }
        return written;
    }

    /// <summary>The folder holding FuseDrop.slnx, searched upwards from <paramref name="start"/>.</summary>
    public static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FuseDrop.slnx"))) return dir.FullName;
        return null;
    }
}
