using System.Buffers.Binary;
using System.Text;

namespace LumieJumo.Tests.Core.Save;

/// <summary>
/// Spells out an MS-NRBF stream field by field, independently of the game's writer, so
/// tests can state the exact bytes a save file must hold.
/// </summary>
public sealed class NrbfBytes
{
    public const string Library = "LumieJumo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly List<byte> _bytes = new();

    public NrbfBytes Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        Span<byte> le = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(le, value);
        _bytes.AddRange(le.ToArray());
        return this;
    }

    public NrbfBytes Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    /// <summary>A length-prefixed string; every name we use is shorter than 128 bytes, so one length byte.</summary>
    public NrbfBytes String(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        Assert.True(utf8.Length < 128);
        _bytes.Add((byte)utf8.Length);
        _bytes.AddRange(utf8);
        return this;
    }

    /// <summary>Header (root 1) and the library record (id 2).</summary>
    public NrbfBytes Preamble(string library = Library) =>
        Byte(0).Int(1).Int(-1).Int(1).Int(0)
        .Byte(12).Int(2).String(library);

    /// <summary>A ClassWithMembersAndTypes record, object 1, whose members are all primitives or primitive arrays.</summary>
    public NrbfBytes Class(string name, params (string Name, byte BinaryType, byte PrimitiveType)[] members)
    {
        Byte(5).Int(1).String(name).Int(members.Length);
        foreach (var m in members) String(m.Name);
        foreach (var m in members) Byte(m.BinaryType);
        foreach (var m in members) Byte(m.PrimitiveType);
        return Int(2);
    }

    public NrbfBytes PetDataClass(byte petSizeType = 11) =>
        Class("PetData", ("petIndex", 0, 8), ("textureIndex", 0, 8), ("petSize", 0, petSizeType), ("trailIndex", 0, 8));

    public NrbfBytes End() => Byte(11);

    public byte[] ToArray() => _bytes.ToArray();
}
