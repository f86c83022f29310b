using System.Text;

namespace FuseDrop.Tools.TableBaker;

/// <summary>Writes the handful of binary-format records a table file needs, little-endian, in call order.</summary>
/// <remarks>Hand-written because .NET ships only a reader for this format (System.Formats.Nrbf); its old writer is obsolete and unsafe to enable.</remarks>
public sealed class NrbfWriter(Stream output)
{
    public enum BinaryType : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4 }

    public enum PrimitiveType : byte { Boolean = 1, Int32 = 8, Single = 11 }

    /// <summary>A member's declared type: the binary type plus its extra info (primitive kind, class name and library).</summary>
    public readonly record struct MemberType(BinaryType Kind, PrimitiveType Primitive = 0, string? ClassName = null, int LibraryId = 0);

    private readonly BinaryWriter _w = new(output, Encoding.UTF8, leaveOpen: true);

    public void Header(int rootId)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        _w.Write((byte)12);
        _w.Write(libraryId);
        _w.Write(name);
    }

    /// <summary>A class record with full member type info; with a library for user classes, without for system classes.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<string> members, IReadOnlyList<MemberType> types, int? libraryId)
    {
        _w.Write((byte)(libraryId == null ? 4 : 5));
        _w.Write(objectId);
        _w.Write(className);
        _w.Write(members.Count);
        foreach (var member in members) _w.Write(member);
        foreach (var type in types) _w.Write((byte)type.Kind);
        foreach (var type in types) TypeInfo(type);
        if (libraryId is { } lib) _w.Write(lib);
    }

    /// <summary>A class record reusing the metadata of the earlier record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(objectId);
        _w.Write(metadataId);
    }

    /// <summary>A one-dimensional array whose elements are of the class <paramref name="elementType"/>.</summary>
    public void ClassArray(int objectId, int length, MemberType elementType)
    {
        _w.Write((byte)7);
        _w.Write(objectId);
        _w.Write((byte)0);
        _w.Write(1);
        _w.Write(length);
        _w.Write((byte)elementType.Kind);
        TypeInfo(elementType);
    }

    public void String(int objectId, string value)
    {
        _w.Write((byte)6);
        _w.Write(objectId);
        _w.Write(value);
    }

    public void Reference(int objectId)
    {
        _w.Write((byte)9);
        _w.Write(objectId);
    }

    public void Null() => _w.Write((byte)10);

    public void Int32(int value) => _w.Write(value);

    public void Boolean(bool value) => _w.Write(value);

    public void Single(float value) => _w.Write(value);

    public void End()
    {
        _w.Write((byte)11);
        _w.Flush();
    }

    private void TypeInfo(MemberType type)
    {
        switch (type.Kind)
        {
            case BinaryType.Primitive:
                _w.Write((byte)type.Primitive);
                break;
            case BinaryType.SystemClass:
                _w.Write(type.ClassName!);
                break;
            case BinaryType.Class:
                _w.Write(type.ClassName!);
                _w.Write(type.LibraryId);
                break;
        }
    }
}
