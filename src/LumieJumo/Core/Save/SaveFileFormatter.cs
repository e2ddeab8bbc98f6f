using System.Formats.Nrbf;
using System.Text;

namespace LumieJumo.Core.Save;

/// <summary>
/// Writes and reads our two save records as MS-NRBF streams, the layout the save files
/// have always had. Reading goes through the safe NRBF decoder and maps the records by
/// hand: nothing in a file can make us create a type we did not expect.
/// </summary>
public sealed class SaveFileFormatter
{
    /// <summary>
    /// The library the records claim to come from. Fixed, not taken from the assembly, so
    /// a file stays readable whatever version wrote it.
    /// </summary>
    public const string LibraryName = "LumieJumo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;

    private static readonly NrbfMember[] PetDataMembers =
    [
        new("petIndex", NrbfRecordWriter.BinaryTypePrimitive, NrbfRecordWriter.PrimitiveInt32),
        new("textureIndex", NrbfRecordWriter.BinaryTypePrimitive, NrbfRecordWriter.PrimitiveInt32),
        new("petSize", NrbfRecordWriter.BinaryTypePrimitive, NrbfRecordWriter.PrimitiveSingle),
        new("trailIndex", NrbfRecordWriter.BinaryTypePrimitive, NrbfRecordWriter.PrimitiveInt32),
    ];

    private static readonly NrbfMember[] MenuDataMembers =
    [
        new("coloringBookIndexes", NrbfRecordWriter.BinaryTypePrimitiveArray, NrbfRecordWriter.PrimitiveInt32),
        new("selectedShip", NrbfRecordWriter.BinaryTypePrimitive, NrbfRecordWriter.PrimitiveInt32),
    ];

    /// <summary>Whether <paramref name="record"/> is a record this formatter can write.</summary>
    public static bool CanSerialize(object? record) => record is PetData or MenuData;

    /// <summary>Writes one record as a complete stream.</summary>
    public void Serialize(Stream stream, object record)
    {
        using var binary = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        var nrbf = new NrbfRecordWriter(binary);
        nrbf.Header(RootId);
        nrbf.Library(LibraryId, LibraryName);
        switch (record)
        {
            case PetData pet:
                nrbf.Class(RootId, nameof(PetData), PetDataMembers, LibraryId);
                nrbf.Value(pet.petIndex);
                nrbf.Value(pet.textureIndex);
                nrbf.Value(pet.petSize);
                nrbf.Value(pet.trailIndex);
                break;
            case MenuData menu:
                nrbf.Class(RootId, nameof(MenuData), MenuDataMembers, LibraryId);
                nrbf.Reference(ArrayId);
                nrbf.Value(menu.selectedShip);
                nrbf.Int32Array(ArrayId, Canvases(menu.coloringBookIndexes));
                break;
            default:
                throw new ArgumentException($"{record?.GetType().Name ?? "null"} is not a save record.", nameof(record));
        }
        nrbf.End();
    }

    /// <summary>
    /// Reads one stream. Gives a <see cref="PetData"/> or a <see cref="MenuData"/>, or null
    /// when the stream holds some other class or members of other types; a stream that is
    /// not sound NRBF throws the decoder's exception.
    /// </summary>
    public object? Deserialize(Stream stream)
    {
        if (NrbfDecoder.Decode(stream, leaveOpen: true) is not ClassRecord root) return null;
        return root.TypeName.FullName switch
        {
            nameof(PetData) => ReadPetData(root),
            nameof(MenuData) => ReadMenuData(root),
            _ => null,
        };
    }

    private static PetData? ReadPetData(ClassRecord record)
    {
        if (Int32(record, "petIndex") is not { } petIndex
            || Int32(record, "textureIndex") is not { } textureIndex
            || Single(record, "petSize") is not { } petSize
            || Int32(record, "trailIndex") is not { } trailIndex)
            return null;
        return new PetData { petIndex = petIndex, textureIndex = textureIndex, petSize = petSize, trailIndex = trailIndex };
    }

    private static MenuData? ReadMenuData(ClassRecord record)
    {
        if (!record.HasMember("coloringBookIndexes") || Int32(record, "selectedShip") is not { } selectedShip)
            return null;
        var menu = new MenuData { selectedShip = selectedShip };
        switch (record.GetRawValue("coloringBookIndexes"))
        {
            case null:
                break; // a null array: the canvases stay empty
            case SZArrayRecord<int> { Length: MenuData.CanvasCount } indexes:
                menu.coloringBookIndexes = indexes.GetArray();
                break;
            default:
                return null;
        }
        return menu;
    }

    // The wall has three canvases and the file always holds three: a missing entry is an
    // empty canvas, and entries past the third have no canvas to hang on.
    private static int[] Canvases(int[]? indexes)
    {
        var canvases = new MenuData().coloringBookIndexes;
        if (indexes is not null) Array.Copy(indexes, canvases, Math.Min(indexes.Length, canvases.Length));
        return canvases;
    }

    private static int? Int32(ClassRecord record, string member) =>
        record.HasMember(member) && record.GetRawValue(member) is int value ? value : null;

    private static float? Single(ClassRecord record, string member) =>
        record.HasMember(member) && record.GetRawValue(member) is float value ? value : null;
}
