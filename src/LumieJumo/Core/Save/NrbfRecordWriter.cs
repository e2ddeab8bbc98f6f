namespace LumieJumo.Core.Save;

/// <summary>
/// Writes the few MS-NRBF records our save files use, byte for byte. Integers go out
/// little-endian and strings with a 7-bit-encoded length, which is what BinaryWriter does.
/// </summary>
internal sealed class NrbfRecordWriter(BinaryWriter writer)
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte MemberReference = 9;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypePrimitiveArray = 7;

    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    public void Header(int rootId)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // HeaderId
        writer.Write(1); // MajorVersion
        writer.Write(0); // MinorVersion
    }

    public void Library(int libraryId, string libraryName)
    {
        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(libraryName);
    }

    public void Class(int objectId, string name, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(name);
        writer.Write(members.Count);
        foreach (var member in members) writer.Write(member.Name);
        foreach (var member in members) writer.Write(member.BinaryType);
        foreach (var member in members)
        {
            // Of the binary types, only primitives and primitive arrays carry a primitive code.
            if (member.BinaryType is BinaryTypePrimitive or BinaryTypePrimitiveArray) writer.Write(member.PrimitiveType);
        }
        writer.Write(libraryId);
    }

    public void Reference(int idRef)
    {
        writer.Write(MemberReference);
        writer.Write(idRef);
    }

    public void Int32Array(int objectId, IReadOnlyList<int> values)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Count);
        writer.Write(PrimitiveInt32);
        foreach (int value in values) writer.Write(value);
    }

    public void Value(int value) => writer.Write(value);

    public void Value(float value) => writer.Write(value);

    public void End() => writer.Write(MessageEnd);
}
