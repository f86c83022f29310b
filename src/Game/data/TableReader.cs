/*
 * Decodes a .NET binary-serialized table and copies its records, by reflection, into a new table
 * object. Read checks the header and root class, ReadItems unpacks the stored list, and ReadRecord
 * fills one item from the members that FieldsOf and Backing name. The stored data only ever
 * supplies values: the types created are T and its ItemType. The returned table has its records
 * but no key index yet, so the caller must run Initialize before looking up by key.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Reflection;

namespace FuseDrop.Data;

/// <summary>
/// Turns one serialized table graph into a table object. Classes are matched by their simple name (the
/// namespace and library a writer stored are not checked); records are taken wherever the stream put them,
/// the decoder resolving references by object id. Whatever the stored key index holds is ignored.
/// </summary>
public static class TableReader
{
    /// <summary>
    /// The C# compiler stores an auto-property in a field named this way, so level is found in the
    /// stream as &lt;level&gt;k__BackingField.
    /// </summary>
    private const string Suffix = "k__BackingField";

    /// <summary>Reads one table file into a new <typeparamref name="T"/>; any fault throws <see cref="DataLoadException"/> naming <paramref name="file"/>.</summary>
    public static T Read<T>(byte[] bytes, string file) where T : class, IDataTable, new()
    {
        // A header whose root id is 0 points at no object: the writer stored a null graph.
        if (bytes.Length >= 5 && bytes[0] == (byte)SerializationRecordType.SerializedStreamHeader
            && BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1)) == 0)
            throw new DataLoadException(file, "the root object is null");

        SerializationRecord root;
        // Whatever the decoder throws on a broken stream becomes one exception type that carries
        // the file name, with the cause kept as inner.
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (e is not DataLoadException)
        {
            throw new DataLoadException(file, $"not a valid table stream ({e.Message})", e);
        }

        if (root is null || root.RecordType == SerializationRecordType.ObjectNull)
            throw new DataLoadException(file, "the root object is null");
        if (root is not ClassRecord rootClass || rootClass.TypeName.Name != typeof(T).Name)
            throw new DataLoadException(file, $"the root object is a {NameOf(root)}, not a {typeof(T).Name}");

        try
        {
            var table = new T();
            // The table's name is optional: when it is absent or null the property keeps its
            // default.
            if (rootClass.HasMember(Backing("name")) && rootClass.GetString(Backing("name")) is { } name)
                typeof(T).GetProperty("name")?.SetValue(table, name);
            ReadItems(rootClass, table, file);
            return table;
        }
        catch (InvalidOperationException e)
        {
            throw new DataLoadException(file, $"the table has a member of the wrong kind ({e.Message})", e);
        }
    }

    private static void ReadItems(ClassRecord root, IDataTable table, string file)
    {
        if (!root.HasMember("items")) throw new DataLoadException(file, "the table has no member \"items\"");
        var list = root.GetClassRecord("items") ?? throw new DataLoadException(file, "the table's \"items\" is null");
        // Presence is checked before reading because a missing member raises KeyNotFoundException,
        // which the InvalidOperationException handler in Read would let through.
        foreach (var member in (string[])["_items", "_size"])
            if (!list.HasMember(member)) throw new DataLoadException(file, $"the record list has no member \"{member}\"");

        var size = list.GetInt32("_size");
        var slots = Slots(list.GetSerializationRecord("_items"), file);
        // A list's backing array is often longer than its count: with _size 5 and 8 slots, the
        // first 5 are read and the spare tail is ignored, while _size 9 is rejected.
        if (size < 0 || size > slots.Length)
            throw new DataLoadException(file, $"the record list claims {size} records but holds {slots.Length}");

        var fields = FieldsOf(table.ItemType);
        for (var i = 0; i < size; i++)
        {
            // Inside the counted range an empty slot is a fault, not a gap to skip, so positions
            // in the table match those in the file.
            if (slots[i] is not ClassRecord record)
                throw new DataLoadException(file, $"record {i} is {(slots[i] == null ? "null" : NameOf((SerializationRecord)slots[i]!))}");
            if (record.TypeName.Name != table.ItemType.Name)
                throw new DataLoadException(file, $"record {i} is a {NameOf(record)}, not a {table.ItemType.Name}");
            table.Append(ReadRecord(record, table.ItemType, fields, i, file));
        }
    }

    private static object?[] Slots(SerializationRecord? array, string file) => array switch
    {
        SZArrayRecord<SerializationRecord> records => records.GetArray(),
        SZArrayRecord<object> objects => objects.GetArray(),
        null => throw new DataLoadException(file, "the record list's \"_items\" is null"),
        _ => throw new DataLoadException(file, $"the record list's \"_items\" is a {NameOf(array)}, not an array of records"),
    };

    private static object ReadRecord(ClassRecord record, Type itemType, PropertyInfo[] fields, int index, string file)
    {
        var item = Activator.CreateInstance(itemType)!;
        foreach (var field in fields)
        {
            var member = Backing(field.Name);
            if (!record.HasMember(member))
                throw new DataLoadException(file, $"record {index} has no member \"{member}\"");
            var type = field.PropertyType;
            // Any type other than int, bool or float is read as a string, so an item property of a
            // new type needs its own branch here. A stored null string is kept as null.
            object? value = type == typeof(int) ? record.GetInt32(member)
                : type == typeof(bool) ? record.GetBoolean(member)
                : type == typeof(float) ? record.GetSingle(member)
                : record.GetString(member);
            field.SetValue(item, value);
        }
        return item;
    }

    /// <summary>The record class's fields in declaration order, which is also their order in the file.</summary>
    public static PropertyInfo[] FieldsOf(Type itemType)
    {
        var fields = itemType.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // Reflection promises no order for properties, so they are sorted by metadata token, which
        // follows declaration.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    public static string Backing(string field) => "<" + field + ">" + Suffix;

    private static string NameOf(SerializationRecord record)
    {
        // This runs while an error message is being built, so a record without a usable type name
        // falls back to its record kind instead of hiding the real fault.
        try { return record.TypeName.Name; }
        catch (Exception) { return record.RecordType.ToString(); }
    }
}
