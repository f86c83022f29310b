using FuseDrop.Data;
using static FuseDrop.Tools.TableBaker.NrbfWriter;

namespace FuseDrop.Tools.TableBaker;

/// <summary>
/// Writes one table as the game's table file: the table object, a null key index, the record list and
/// its array, then every record (the first with full metadata, the rest reusing it).
/// </summary>
public static class TableFileWriter
{
    private const string Library = "FuseDrop";
    private const int LibraryId = 2;
    private const int RootId = 1;
    private const int NameId = 3;
    private const int ListId = 4;
    private const int ArrayId = 5;
    private const int FirstRecordId = 6;

    public static byte[] Write(Type tableType, Type itemType, string? tableName, IReadOnlyList<object> items)
    {
        using var stream = new MemoryStream();
        var w = new NrbfWriter(stream);
        var itemName = itemType.FullName!;
        var itemRef = $"[{itemName}, {Library}]";
        var listName = $"System.Collections.Generic.List`1[{itemRef}]";

        w.Header(RootId);
        w.Library(LibraryId, Library);
        w.ClassWithMembersAndTypes(RootId, tableType.FullName!,
            [TableReader.Backing("name"), "dics", "items"],
            [
                new MemberType(BinaryType.String),
                new MemberType(BinaryType.SystemClass, ClassName: $"System.Collections.Generic.Dictionary`2[[System.Int32, mscorlib],{itemRef}]"),
                new MemberType(BinaryType.SystemClass, ClassName: listName),
            ],
            LibraryId);
        if (tableName == null) w.Null();
        else w.String(NameId, tableName);
        w.Null();
        w.Reference(ListId);

        w.ClassWithMembersAndTypes(ListId, listName, ["_items", "_size", "_version"],
            [
                new MemberType(BinaryType.Class, ClassName: itemName + "[]", LibraryId: LibraryId),
                new MemberType(BinaryType.Primitive, PrimitiveType.Int32),
                new MemberType(BinaryType.Primitive, PrimitiveType.Int32),
            ],
            libraryId: null);
        w.Reference(ArrayId);
        w.Int32(items.Count);
        w.Int32(items.Count);

        w.ClassArray(ArrayId, items.Count, new MemberType(BinaryType.Class, ClassName: itemName, LibraryId: LibraryId));
        for (var i = 0; i < items.Count; i++) w.Reference(FirstRecordId + i);

        var fields = TableReader.FieldsOf(itemType);
        var names = fields.Select(f => TableReader.Backing(f.Name)).ToArray();
        var types = fields.Select(f => TypeOf(f.PropertyType)).ToArray();
        var nextId = FirstRecordId + items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == 0) w.ClassWithMembersAndTypes(FirstRecordId, itemName, names, types, LibraryId);
            else w.ClassWithId(FirstRecordId + i, FirstRecordId);
            foreach (var field in fields)
            {
                switch (field.GetValue(items[i]))
                {
                    case int n: w.Int32(n); break;
                    case bool b: w.Boolean(b); break;
                    case float f: w.Single(f); break;
                    case string s: w.String(nextId++, s); break;
                    default: w.Null(); break;
                }
            }
        }
        w.End();
        return stream.ToArray();
    }

    private static MemberType TypeOf(Type type)
    {
        if (type == typeof(int)) return new MemberType(BinaryType.Primitive, PrimitiveType.Int32);
        if (type == typeof(bool)) return new MemberType(BinaryType.Primitive, PrimitiveType.Boolean);
        if (type == typeof(float)) return new MemberType(BinaryType.Primitive, PrimitiveType.Single);
        if (type == typeof(string)) return new MemberType(BinaryType.String);
        throw new NotSupportedException($"a record field of type {type.Name} cannot be stored in a table file");
    }
}
