/*
 * Checks the PNG reader and writer against a hand-written file, files from another encoder, round
 * trips, and damaged input, for which decoding must give null and never throw. The helpers at the
 * end build or alter files: Chunk frames data with its checksum, Stored wraps rows in a zlib
 * stream, and HandMadeWith, Png, Insert and Flip combine them into one particular fault at a time.
 * Most of them cut the hand-made file at fixed offsets.
 */
using System.Buffers.Binary;
using Orbit.Rendering;

namespace Orbit.Tests.Rendering;

public sealed class PngCodecTests
{
    /// <summary>A 2×2 RGB picture written out by hand: red, green / blue, white.</summary>
    private static readonly byte[] HandMade =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,
        // IHDR: 2 × 2, 8 bits, colour type 2 (RGB), deflate, adaptive filters, not interlaced.
        0x00, 0x00, 0x00, 0x0D, 0x49, 0x48, 0x44, 0x52,
        0x00, 0x00, 0x00, 0x02, 0x00, 0x00, 0x00, 0x02, 0x08, 0x02, 0x00, 0x00, 0x00,
        0xFD, 0xD4, 0x9A, 0x73,
        // IDAT: zlib header, one stored deflate block of 14 bytes, Adler-32.
        0x00, 0x00, 0x00, 0x19, 0x49, 0x44, 0x41, 0x54,
        0x78, 0x01, 0x01, 0x0E, 0x00, 0xF1, 0xFF,
        0x00, 0xFF, 0x00, 0x00, 0x00, 0xFF, 0x00, // row 0, no filter: red, green
        0x02, 0x01, 0x00, 0xFF, 0xFF, 0x00, 0xFF, // row 1, "up" filter: blue, white as differences
        0x1E, 0x04, 0x04, 0xFF,
        0x8F, 0x08, 0x52, 0x53,
        // IEND
        0x00, 0x00, 0x00, 0x00, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82,
    ];

    [Fact]
    public void TryReadSize_ReadsTheHeadersClaim_EvenOverDataThatIsNotThere()
    {
        // Keeps the 8-byte signature and the 25-byte header chunk. Width sits at offset 16 and
        // height at 20; the header's checksum is left stale and the height is zero, yet the claim
        // must be reported as written.
        var claim = HandMade.AsSpan(0, 33).ToArray();
        BinaryPrimitives.WriteInt32BigEndian(claim.AsSpan(16), 100_000);
        BinaryPrimitives.WriteInt32BigEndian(claim.AsSpan(20), 0);

        Assert.True(PngCodec.TryReadSize(HandMade, out int w, out int h));
        Assert.Equal((2, 2), (w, h));
        Assert.True(PngCodec.TryReadSize(claim, out w, out h));
        Assert.Equal((100_000, 0), (w, h));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    [InlineData(8)]
    public void TryReadSize_NoHeader_IsFalse(int keep)
    {
        // The size fields end at byte 24, so 23 bytes is one too few.
        Assert.False(PngCodec.TryReadSize(HandMade.AsSpan(0, keep), out _, out _));
        var other = (byte[])HandMade.Clone();
        other[12] = (byte)'X'; // a first chunk that is not the header
        Assert.False(PngCodec.TryReadSize(other, out _, out _));
        // Longer than 24 bytes, so it is the signature that turns it down and not the length.
        Assert.False(PngCodec.TryReadSize("GIF89a not a png at all, but long enough"u8, out _, out _));
    }

    [Fact]
    public void Decode_AHandMadePicture()
    {
        var image = PngCodec.Decode(HandMade);

        Assert.NotNull(image);
        Assert.Equal((2, 2), (image.Width, image.Height));
        // RGB input gets an alpha of 255. Row 1 adds the row above, modulo 256: 01 00 FF on FF 00
        // 00 gives 00 00 FF, blue.
        Assert.Equal(
            [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255],
            image.Pixels);
    }

    // 3 × 5 pictures made by another encoder: each row uses the next filter type (none,
    // sub, up, average, Paeth). The palette one has a tRNS chunk giving three entries alpha.
    [Theory]
    [InlineData("grey",
        "89504e470d0a1a0a0000000d4948445200000003000000050800000000a51a097e0000001d4944415478da6368dacec7f86ee26ca6a45d4b984fbc526171f1760100542107d5679a06b30000000049454e44ae426082",
        "828282ffb7b7b7ff0e0e0effeeeeeeff7f7f7fff1a1a1aff505050ff393939ffbebebefff0f0f0ff7e7e7effc2c2c2ff343434ff7f7f7fff060606ff")]
    [InlineData("grey with alpha",
        "89504e470d0a1a0a0000000d49484452000000030000000508040000002a789e290000002c4944415478da63c8bbd01f7b3c9051c57dffcf84034cf754ba4584a630cf3778c8c8e6c3f26359c0c939650003cc0ea3e5309e900000000049454e44ae426082",
        "6e6e6ed08f8f8f5dc7c7c75124242447e3e3e340434343000202026b6e6e6e5455555594a0a0a0656868685d646464c49898980bb8b8b8d45454544a")]
    [InlineData("rgb",
        "89504e470d0a1a0a0000000d49484452000000030000000508020000000f13c1f50000003d4944415478da013200cdff008721a99a01ad219eb5019cf6a1c20050fc2792026fc12dabe0ca66e764031201fd2ce45d32759704d5db58abb6f17eed2e41ff18230edeea380000000049454e44ae426082",
        "8721a9ff9a01adff219eb5ff9cf6a1ff5ef6f1ff5a1d83ff0bb7ceff09d6bbffc004e7ff175c64ff3c7decffb0b580ffec37bcff9712ddff2e6aaeff")]
    [InlineData("rgba",
        "89504e470d0a1a0a0000000d4948445200000003000000050806000000807156a20000004c4944415478da014100beff00b94bae8d2f9fa29c5a284c9e01f7521829d8be6187b1d95e9a0225bee4829b32ca23b66d0774033e165941edb8c934ba035bb90449d2f7b5a4d10569b4ba386fc9681e0d66c982d90000000049454e44ae426082",
        "b94bae8d2f9fa29c5a284c9ef7521829cf1079b080e9d74a1c10fcab6a4243d33656debe4c1ed79648e856e8f9a2f58c95f0ce4b39c15bffad5c2dfb")]
    [InlineData("palette",
        "89504e470d0a1a0a0000000d4948445200000003000000050803000000b7afa69000000012504c54458bb820b6119cba8ff88796ae5b05f280a68ceec2188b0000000374524e530ac800f4c21c4e0000001c4944415478da63606662616465f8cbf4f72f333323f33f16863f2c002a100515c84399240000000049454e44ae426082",
        "8796aeffba8ff8005b05f2ff80a68cff80a68cffba8ff800ba8ff800ba8ff80080a68cffba8ff80080a68cff8796aeffba8ff800b6119cc880a68cff")]
    public void Decode_EveryColourTypeAndFilter(string kind, string png, string rgba)
    {
        var image = PngCodec.Decode(Convert.FromHexString(png));

        // The kind is the failure message, which tells the five cases apart.
        Assert.True(image is not null, kind);
        Assert.Equal((3, 5), (image.Width, image.Height));
        // The expected bytes are RGBA for every colour type: 3 × 5 × 4 = 60 of them.
        Assert.Equal(Convert.FromHexString(rgba), image.Pixels);
    }

    public static TheoryData<int, int> Sizes => new() { { 1, 1 }, { 2, 2 }, { 17, 3 }, { 300, 2 }, { 556, 417 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EncodeThenDecode_GivesThePixelsBack(int width, int height)
    {
        var image = Picture(width, height);

        var rgba = PngCodec.Decode(PngCodec.Encode(image));
        var rgb = PngCodec.Decode(PngCodec.Encode(image, includeAlpha: false));

        Assert.NotNull(rgba);
        Assert.Equal(image.Pixels, rgba.Pixels);
        Assert.NotNull(rgb);
        // Without alpha in the file, the colours must come back unchanged and every alpha as 255.
        var opaque = (byte[])image.Pixels.Clone();
        for (int i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        Assert.Equal(opaque, rgb.Pixels);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void Encode_WritesAnEightBitHeaderOfTheAskedColourType(bool includeAlpha, byte colourType)
    {
        var png = PngCodec.Encode(Picture(4, 3), includeAlpha);

        Assert.Equal(HandMade[..8], png[..8]);
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        Assert.Equal(4, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // Eight bits a sample, the colour type, then zeros for compression, filter method and no
        // interlacing.
        Assert.Equal([8, colourType, 0, 0, 0], png[24..29]);
        // The closing chunk is 12 bytes, length, type and checksum, so its type lies from the
        // eighth to the fifth byte from the end.
        Assert.Equal("IEND"u8.ToArray(), png[^8..^4]);
    }

    [Fact]
    public void Encode_CompressesAFlatPicture()
    {
        var flat = new Image(556, 417);
        flat.Fill(new Orbit.Mathematics.Color(0.1f, 0.2f, 0.5f));

        // Unpacked, the pixels take 556 × 417 × 4 = 927,408 bytes.
        Assert.True(PngCodec.Encode(flat).Length < 4000);
    }

    [Theory]
    [InlineData("")]
    [InlineData("00")]
    [InlineData("89504e470d0a1a0a")]
    [InlineData("ffd8ffe000104a464946000101")]
    [InlineData("3c73766720786d6c6e733d22687474703a2f2f7777772e77332e6f72672f323030302f737667222f3e")]
    public void Decode_GarbageIsNull(string hex)
    {
        Assert.Null(PngCodec.Decode(Convert.FromHexString(hex)));
        Assert.Null(PngCodec.Decode(null));
    }

    [Fact]
    public void Decode_EveryCutShortCopyIsNull()
    {
        // Goes up to one byte short of the whole file, so even a closing chunk with an incomplete
        // checksum must be refused.
        for (int length = 0; length < HandMade.Length; length++)
        {
            Assert.Null(PngCodec.Decode(HandMade[..length]));
        }
    }

    /// <summary>
    /// Apart from the two checksum cases, the chunk checksums are made right again, so a null comes
    /// from the named fault and not from a checksum that no longer fits.
    /// </summary>
    [Theory]
    [InlineData("bad header checksum")]
    [InlineData("bad data checksum")]
    [InlineData("interlaced")]
    [InlineData("16 bits")]
    [InlineData("4-bit palette")]
    [InlineData("unknown colour type")]
    [InlineData("zero width")]
    [InlineData("too large")]
    [InlineData("filter type 5")]
    [InlineData("unknown critical chunk")]
    [InlineData("data before the header")]
    [InlineData("palette without PLTE")]
    [InlineData("palette index past the end")]
    [InlineData("damaged zlib")]
    [InlineData("too little data")]
    public void Decode_APictureItCannotReadIsNull(string fault)
    {
        // Header edits index the 13 header bytes: width at 0, height at 4, bit depth at 8, colour
        // type at 9, interlacing at 12. Offsets 29 and 66 are the first checksum bytes of the
        // header and data chunks. Offset 7 of the rows is row 1's filter byte, as a row is 1 + 2 ×
        // 3 bytes. A block byte of 0x07 names deflate's reserved block type. The last arm is "too
        // little data": 7 bytes where two rows need 14.
        var png = fault switch
        {
            "bad header checksum" => Flip(HandMade, 29),
            "bad data checksum" => Flip(HandMade, 33 + 8 + 25),
            "interlaced" => HandMadeWith(header: h => h[12] = 1),
            "16 bits" => HandMadeWith(header: h => h[8] = 16),
            "4-bit palette" => HandMadeWith(header: h => { h[8] = 4; h[9] = 3; }),
            "unknown colour type" => HandMadeWith(header: h => h[9] = 5),
            "zero width" => HandMadeWith(header: h => h[3] = 0),
            "too large" => HandMadeWith(header: h => { h[0] = 0x7F; h[4] = 0x7F; }),
            "filter type 5" => HandMadeWith(raw: r => r[7] = 5),
            "unknown critical chunk" => Insert(HandMade, 33, Chunk("ABCD", [1, 2, 3])),
            "data before the header" => Insert(HandMade, 8, Chunk("IDAT", [0x78, 0x01])),
            "palette without PLTE" => Png(1, 1, colourType: 3, [0, 0]),
            "palette index past the end" => Insert(Png(1, 1, colourType: 3, [0, 1]), 33, Chunk("PLTE", [9, 9, 9])),
            "damaged zlib" => HandMadeWith(idat: z => z[2] = 0x07),
            _ => Png(2, 2, colourType: 2, [0, 1, 2, 3, 4, 5, 6]),
        };

        Assert.Null(PngCodec.Decode(png));
    }

    [Fact]
    public void Decode_SkipsAncillaryChunks_EvenDamagedOnes()
    {
        var withText = Insert(HandMade, 33, Chunk("tEXt", "Comment\0made by hand"u8.ToArray()));
        // Changes the second data byte without renewing the checksum. A lower-case first letter
        // marks a chunk as ancillary, so the decoder may pass over it.
        var damaged = Flip(Insert(HandMade, 33, Chunk("zzZz", [1, 2, 3])), 33 + 8 + 1);

        // The null-conditional read makes a refused file fail the comparison instead of throwing.
        Assert.Equal(PngCodec.Decode(HandMade)!.Pixels, PngCodec.Decode(withText)?.Pixels);
        Assert.Equal(PngCodec.Decode(HandMade)!.Pixels, PngCodec.Decode(damaged)?.Pixels);
    }

    [Fact]
    public void Decode_ADataChunkSplitInTwo()
    {
        byte[] zlib = HandMade[41..66];
        // The cut at 10 falls inside row 0, after 7 bytes of zlib and block header and 3 of row
        // data, so the decoder has to join the pieces before unpacking. Each piece has its own
        // checksum.
        var split = Concat(HandMade[..33], Chunk("IDAT", zlib[..10]), Chunk("IDAT", zlib[10..]), HandMade[^12..]);

        Assert.Equal(PngCodec.Decode(HandMade)!.Pixels, PngCodec.Decode(split)?.Pixels);
    }

    [Fact]
    public void Decode_NeverThrowsOnDamagedBytes()
    {
        // A fixed seed makes a failure repeatable.
        var random = new Random(11);
        var good = PngCodec.Encode(Picture(9, 7));
        for (int i = 0; i < 3000; i++)
        {
            var bad = (byte[])good.Clone();
            int flips = 1 + random.Next(4);
            for (int f = 0; f < flips; f++) bad[random.Next(bad.Length)] = (byte)random.Next(256);
            // The result is ignored, since a changed byte may by chance keep its old value; only
            // an exception fails the test.
            PngCodec.Decode(bad);
            PngCodec.Decode(bad[..random.Next(bad.Length)]);
        }
    }

    /// <summary>A picture with every kind of neighbourhood: gradients, noise and flat runs.</summary>
    private static Image Picture(int width, int height)
    {
        var image = new Image(width, height);
        // Seeded from the size, so equal sizes give equal pictures.
        var random = new Random(width * 31 + height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // The divisor is at least 1, or a picture one pixel wide would divide by zero.
                image.Pixels[i] = (byte)(x * 255 / Math.Max(1, width - 1));
                image.Pixels[i + 1] = (byte)(y * 7);
                image.Pixels[i + 2] = x % 5 == 0 ? (byte)random.Next(256) : (byte)200;
                // Wraps past 255, so alpha takes many values and a codec that loses or multiplies
                // it is caught.
                image.Pixels[i + 3] = (byte)((x + y) * 13);
            }
        }
        return image;
    }

    /// <summary>
    /// Length, type, data, checksum: 12 bytes plus the data. The type must be four ASCII letters.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The checksum covers type and data but not the length, hence the start at 4.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>The hand-made picture with its header, its filtered rows or its zlib stream changed (checksums kept right).</summary>
    private static byte[] HandMadeWith(Action<byte[]>? header = null, Action<byte[]>? raw = null, Action<byte[]>? idat = null)
    {
        // Slicing an array with a range copies it, so the callbacks cannot change the shared
        // hand-made bytes.
        var h = HandMade[16..29];
        header?.Invoke(h);
        var z = HandMade[41..66];
        if (raw is not null)
        {
            // The rows follow 2 bytes of zlib header and 5 of block header. Rebuilding the stream
            // from them also renews its Adler-32.
            var rows = z[7..21];
            raw(rows);
            z = Stored(rows);
        }
        // Runs last, on the final stream. Only the chunk checksum is computed after it, so the
        // Adler-32 stays as it was.
        idat?.Invoke(z);
        return Concat(HandMade[..8], Chunk("IHDR", h), Chunk("IDAT", z), HandMade[^12..]);
    }

    /// <summary>
    /// The raw bytes must hold each row's filter byte first. Depth is 8, and the last three header
    /// bytes stay zero.
    /// </summary>
    private static byte[] Png(int width, int height, byte colourType, byte[] raw)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;
        return Concat(HandMade[..8], Chunk("IHDR", header), Chunk("IDAT", Stored(raw)), HandMade[^12..]);
    }

    /// <summary>A zlib stream holding the bytes in one stored (uncompressed) block.</summary>
    private static byte[] Stored(byte[] data)
    {
        // Adler-32: a is one plus the sum of the bytes, b the sum of the successive a values. For
        // 0, 1 that gives a = 2 and b = 3, stored as 00 03 00 02.
        uint a = 1, b = 0;
        foreach (byte d in data)
        {
            a = (a + d) % 65521;
            b = (b + a) % 65521;
        }
        // The length is written low byte first and then inverted: 14 gives 0E 00 F1 FF. It has two
        // bytes, so the data may be 65,535 bytes at most.
        var z = new List<byte> { 0x78, 0x01, 0x01, (byte)data.Length, (byte)(data.Length >> 8), (byte)~data.Length, (byte)(~data.Length >> 8) };
        z.AddRange(data);
        z.AddRange([(byte)(b >> 8), (byte)b, (byte)(a >> 8), (byte)a]);
        return z.ToArray();
    }

    private static byte[] Flip(byte[] source, int at)
    {
        var copy = (byte[])source.Clone();
        // Toggling one bit is certain to change the byte, which writing a fixed value would not
        // be.
        copy[at] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// The position must be a chunk boundary, such as 8 after the signature or 33 after the header.
    /// </summary>
    private static byte[] Insert(byte[] source, int at, byte[] bytes) => Concat(source[..at], bytes, source[at..]);

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
