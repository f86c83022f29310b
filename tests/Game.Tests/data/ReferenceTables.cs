using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using FuseDrop.Data;

namespace FuseDrop.Game.Tests.Data;

/// <summary>
/// Look-alike table classes in another namespace and assembly, written by the reference binary
/// writer: the game must read them by class name alone.
/// </summary>
public static class ReferenceTables
{
    [Serializable]
    public sealed class LevelDataTable
    {
        public string? name { get; set; }
        public Dictionary<int, LevelDataTableItem>? dics;
        public List<LevelDataTableItem> items = new();
    }

    [Serializable]
    public sealed class LevelDataTableItem
    {
        public int level { get; set; }
        public int num { get; set; }
    }

    [Serializable]
    public sealed class SphereDataTable
    {
        public string? name { get; set; }
        public Dictionary<int, SphereDataTableItem>? dics;
        public List<SphereDataTableItem> items = new();
    }

    [Serializable]
    public sealed class SphereDataTableItem
    {
        public int id { get; set; }
        public int name { get; set; }
        public int nextName { get; set; }
        public string? resourcesPath { get; set; }
        public int coin { get; set; }
        public int score { get; set; }
        public bool isBron { get; set; }
        public float scale { get; set; }
        public float wzscale { get; set; }
    }

    [Serializable]
    public sealed class SphereSkinDataTable
    {
        public string? name { get; set; }
        public Dictionary<int, SphereSkinDataTableItem>? dics;
        public List<SphereSkinDataTableItem> items = new();
    }

    [Serializable]
    public sealed class SphereSkinDataTableItem
    {
        public int id { get; set; }
        public string? name { get; set; }
        public string? icon { get; set; }
        public string? resourcesPath { get; set; }
        public bool isGet { get; set; }
        public bool isSelect { get; set; }
        public bool isShowName { get; set; }
        public int unlockType { get; set; }
    }

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>A look-alike record with the same field values as <paramref name="source"/> (matched by field name).</summary>
    public static T Copy<T>(object source) where T : new()
    {
        var copy = new T();
        foreach (var field in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(copy, source.GetType().GetProperty(field.Name)!.GetValue(source));
        return copy;
    }

    /// <summary>Every field of every record, in order, as one comparable text.</summary>
    public static string Describe(IEnumerable<object> items)
    {
        var lines = new List<string>();
        foreach (var item in items)
        {
            var fields = TableReader.FieldsOf(item.GetType());
            lines.Add(string.Join("|", fields.Select(f => $"{f.Name}={f.GetValue(item) ?? "<null>"}")));
        }
        return string.Join("\n", lines);
    }

    public static LevelDataTable Levels(params (int level, int num)[] rows)
    {
        var table = new LevelDataTable { name = "LevelDataTable" };
        foreach (var (level, num) in rows) table.items.Add(new LevelDataTableItem { level = level, num = num });
        return table;
    }
}
