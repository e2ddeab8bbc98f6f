/*
 * Pins the binary format of the save files in both directions. Writing is compared byte for byte
 * with streams spelled out by NrbfBytes, and reading is fed such streams, so an error made alike
 * in writer and reader would still show. The formatter knows two records, PetData and MenuData; it
 * throws when asked to write another object but returns null when it reads a stream that does not
 * fit.
 */
using LumieJumo.Core.Save;

namespace LumieJumo.Tests.Core.Save;

public sealed class SaveFileFormatterTests
{
    private static byte[] Serialize(object record)
    {
        using var stream = new MemoryStream();
        new SaveFileFormatter().Serialize(stream, record);
        return stream.ToArray();
    }

    private static object? Deserialize(byte[] bytes) => new SaveFileFormatter().Deserialize(new MemoryStream(bytes));

    [Fact]
    public void Serialize_PetDataHasTheExactLayout()
    {
        var pet = new PetData { petIndex = 2, textureIndex = -1, petSize = 0.8f, trailIndex = 0 };

        // In order: header, library record 2, class record 1 with its four member names, their
        // kinds (0 for a primitive) and types (8 for an int, 11 for a float), the library id, the
        // four values and the end record. Changing the member order or a type breaks this layout.
        var expected = new NrbfBytes()
            .Byte(0).Int(1).Int(-1).Int(1).Int(0)
            .Byte(12).Int(2).String("LumieJumo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Byte(5).Int(1).String("PetData").Int(4)
            .String("petIndex").String("textureIndex").String("petSize").String("trailIndex")
            .Byte(0).Byte(0).Byte(0).Byte(0)
            .Byte(8).Byte(8).Byte(11).Byte(8)
            .Int(2)
            .Int(2).Int(-1).Float(0.8f).Int(0)
            .Byte(11);

        Assert.Equal(expected.ToArray(), Serialize(pet));
    }

    [Fact]
    public void Serialize_MenuDataReferencesTheArrayThatFollows()
    {
        var menu = new MenuData { coloringBookIndexes = [4, -1, 7], selectedShip = -1 };

        // The array is not stored in place: the member holds a reference (9) to object 3, then
        // comes selectedShip (-1), and only after the class does record 15 bring object 3 with its
        // length 3, type 8 and the values 4, -1, 7.
        var expected = new NrbfBytes()
            .Preamble()
            .Byte(5).Int(1).String("MenuData").Int(2)
            .String("coloringBookIndexes").String("selectedShip")
            .Byte(7).Byte(0)
            .Byte(8).Byte(8)
            .Int(2)
            .Byte(9).Int(3)
            .Int(-1)
            .Byte(15).Int(3).Int(3).Byte(8).Int(4).Int(-1).Int(7)
            .Byte(11);

        Assert.Equal(expected.ToArray(), Serialize(menu));
    }

    /// <summary>
    /// Pairs of the array held in memory and the array read back: null becomes three empty
    /// canvases, a short array is filled up with -1 and a fourth entry is dropped.
    /// </summary>
    public static TheoryData<int[]?, int[]> CanvasArrays => new()
    {
        { null, [-1, -1, -1] },
        { [3], [3, -1, -1] },
        { [1, 2, 3, 4], [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(CanvasArrays))]
    public void Serialize_MenuDataAlwaysHoldsThreeCanvases(int[]? held, int[] stored)
    {
        var menu = (MenuData)Deserialize(Serialize(new MenuData { coloringBookIndexes = held!, selectedShip = 5 }))!;

        Assert.Equal(stored, menu.coloringBookIndexes);
        Assert.Equal(5, menu.selectedShip);
    }

    [Fact]
    public void Serialize_RejectsOtherObjects()
    {
        Assert.Throws<ArgumentException>(() => Serialize("a string"));
    }

    [Fact]
    public void Deserialize_ReadsTheHandWrittenPetData()
    {
        var bytes = new NrbfBytes().Preamble().PetDataClass()
            .Int(2).Int(-1).Float(0.8f).Int(0).End().ToArray();

        var pet = Assert.IsType<PetData>(Deserialize(bytes));

        Assert.Equal((2, -1, 0.8f, 0), (pet.petIndex, pet.textureIndex, pet.petSize, pet.trailIndex));
    }

    [Fact]
    public void Deserialize_ReadsFilesOfOtherLibraryVersions()
    {
        var bytes = new NrbfBytes().Preamble("LumieJumo, Version=2.1.0.0, Culture=neutral, PublicKeyToken=null")
            .PetDataClass().Int(1).Int(2).Float(1.5f).Int(3).End().ToArray();

        Assert.Equal(1.5f, Assert.IsType<PetData>(Deserialize(bytes)).petSize);
    }

    [Fact]
    public void Deserialize_RoundTripsMenuData()
    {
        var menu = Assert.IsType<MenuData>(Deserialize(Serialize(new MenuData { coloringBookIndexes = [0, 5, -1], selectedShip = 9 })));

        Assert.Equal([0, 5, -1], menu.coloringBookIndexes);
        Assert.Equal(9, menu.selectedShip);
    }

    /// <summary>
    /// Streams built from valid records that break the expected shape: class name, member type,
    /// member count, or the kind, length or element type of the canvas array. The reader must
    /// compare the whole description with the record it expects before taking values from it.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignStreams => new()
    {
        {
            "another class",
            new NrbfBytes().Preamble()
                .Class("Intruder", ("petIndex", 0, 8), ("textureIndex", 0, 8), ("petSize", 0, 11), ("trailIndex", 0, 8))
                .Int(2).Int(-1).Float(0.8f).Int(0).End().ToArray()
        },
        {
            "petSize as an int",
            new NrbfBytes().Preamble().PetDataClass(petSizeType: 8).Int(2).Int(-1).Int(1).Int(0).End().ToArray()
        },
        {
            "a member missing",
            new NrbfBytes().Preamble()
                .Class("PetData", ("petIndex", 0, 8), ("textureIndex", 0, 8), ("petSize", 0, 11))
                .Int(2).Int(-1).Float(0.8f).End().ToArray()
        },
        {
            "the canvases as one int",
            new NrbfBytes().Preamble()
                .Class("MenuData", ("coloringBookIndexes", 0, 8), ("selectedShip", 0, 8))
                .Int(1).Int(-1).End().ToArray()
        },
        {
            "two canvases",
            new NrbfBytes().Preamble()
                .Class("MenuData", ("coloringBookIndexes", 7, 8), ("selectedShip", 0, 8))
                .Byte(9).Int(3).Int(-1)
                .Byte(15).Int(3).Int(2).Byte(8).Int(1).Int(2).End().ToArray()
        },
        {
            "the canvases as floats",
            new NrbfBytes().Preamble()
                .Class("MenuData", ("coloringBookIndexes", 7, 11), ("selectedShip", 0, 8))
                .Byte(9).Int(3).Int(-1)
                .Byte(15).Int(3).Int(1).Byte(11).Float(1f).End().ToArray()
        },
    };

    [Theory]
    [MemberData(nameof(ForeignStreams))]
    public void Deserialize_ForeignContentIsNull(string what, byte[] bytes)
    {
        // The case name is the failure message, since a byte array alone would not tell which
        // stream was accepted.
        Assert.True(Deserialize(bytes) is null, what);
    }
}
