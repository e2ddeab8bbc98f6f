/*
 * Turns PNG bytes into an RGBA image in two stages. Decode first walks the chunks, checking each
 * checksum and gathering the header, palette, transparency and compressed data. It then inflates
 * the data, undoes the row filters in place and converts the samples to RGBA, an order each step
 * depends on. All state is local to the call, and a step that fails hands null up to the caller.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orbit.Rendering;

/// <summary>
/// Reads PNG bytes. Every length, size and index is checked before use, so damaged or
/// hostile files end in null rather than an exception or a huge allocation.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Larger pictures are refused: 8192 × 8192 pixels is 256 MiB of RGBA already.</summary>
    public const long MaxPixels = 8192L * 8192L;

    private const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    public static Image? Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < PngCodec.Signature.Length || !png[..PngCodec.Signature.Length].SequenceEqual(PngCodec.Signature)) return null;

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;

        int at = PngCodec.Signature.Length;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: length, type and checksum, 4 each. Data that runs
            // out before an IEND chunk therefore ends here with null.
            if (png.Length - at < 12) return null;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // The 12 is subtracted from what remains, not added to the claimed length, so a huge
            // claim cannot overflow the test.
            if (length > int.MaxValue || length > png.Length - at - 12) return null;
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            at += 12 + (int)length;

            // Bit 5 of the first letter: lower case marks an ancillary chunk a reader may skip.
            bool critical = (type[0] & 0x20) == 0;
            // The checksum covers type and data but not the length, and chaining two updates
            // equals one run over both. A damaged ancillary chunk is passed over, which works
            // because the position has already moved on; a damaged tRNS thus leaves the picture
            // opaque instead of failing it.
            if (~Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) != stored)
            {
                if (critical) return null;
                continue;
            }

            if (header is null && !type.SequenceEqual("IHDR"u8)) return null;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (header is not null) return null;
                header = ReadHeader(data);
                if (header is null) return null;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                // One to 256 colours of three bytes each, given once. Other colour types may carry
                // a palette too; it is checked here and then not used.
                if (palette is not null || data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3) return null;
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The data chunks form a single zlib stream that may be cut anywhere, so they are
                // joined before inflating.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            else if (critical)
            {
                // A critical chunk we do not know changes what the picture means.
                return null;
            }
        }

        if (header is not { } h || idat.Length == 0) return null;
        if (h.ColorType == Palette && palette is null) return null;

        // A palette picture stores one index byte per pixel, hence one channel; its colours come
        // in at the conversion.
        int channels = h.ColorType switch { Grey => 1, GreyAlpha => 2, Rgb => 3, Palette => 1, _ => 4 };
        int rowBytes = h.Width * channels;
        // Each row has one filter byte in front: a 10 × 2 RGB picture inflates to 2 × (30 + 1) =
        // 62 bytes.
        long rawLength = (long)h.Height * (rowBytes + 1);
        if (rawLength > int.MaxValue) return null;
        var raw = Inflate(idat, (int)rawLength);
        if (raw is null) return null;

        if (!Unfilter(raw, h.Height, rowBytes, channels)) return null;
        return ToRgba(raw, h, channels, rowBytes, palette, transparency);
    }

    private readonly record struct Header(int Width, int Height, int ColorType);

    private static Header? ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) return null;
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        byte depth = data[8], colorType = data[9], compression = data[10], filter = data[11], interlace = data[12];
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue) return null;
        // Besides limiting memory, this keeps later int arithmetic in range: the RGBA buffer is at
        // most 268,435,456 bytes.
        if ((long)width * height > MaxPixels) return null;
        if (depth != 8 || compression != 0 || filter != 0 || interlace != 0) return null;
        if (colorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba)) return null;
        return new Header((int)width, (int)height, colorType);
    }

    /// <summary>Exactly <paramref name="length"/> bytes of the zlib stream, or null if it is damaged or short.</summary>
    private static byte[]? Inflate(MemoryStream idat, int length)
    {
        // Writing left the position at the end, so without the rewind there would be nothing to
        // read.
        idat.Position = 0;
        // Grown as data arrives: a few bytes claiming a huge picture must not cost its size.
        var raw = new byte[Math.Min(length, 1 << 16)];
        int filled = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            while (filled < length)
            {
                // Growing only when full means a read never asks for zero bytes, whose result of 0
                // would look like the stream's end. For 200,000 bytes the buffer goes 65,536,
                // 131,072, 200,000, so it ends at exactly the wanted length.
                if (filled == raw.Length) Array.Resize(ref raw, (int)Math.Min(length, raw.Length * 2L));
                int read = zlib.Read(raw, filled, raw.Length - filled);
                if (read == 0) return null;
                filled += read;
            }
        }
        catch (InvalidDataException) { return null; }
        return raw;
    }

    /// <summary>
    /// Works top to bottom within the buffer, since a row's filter may refer to the finished bytes
    /// of the row above.
    /// </summary>
    private static bool Unfilter(byte[] raw, int height, int rowBytes, int bytesPerPixel)
    {
        // Stands in as a row of zeros above the first one; wide rows use the heap to spare the
        // stack.
        Span<byte> none = rowBytes <= 4096 ? stackalloc byte[rowBytes] : new byte[rowBytes];
        none.Clear();
        int stride = rowBytes + 1;
        for (int y = 0; y < height; y++)
        {
            int start = y * stride;
            // With a stride of 31, row 1 has its filter byte at 31 and its pixels from 32, and the
            // row above has its pixels from 1.
            ReadOnlySpan<byte> previous = y == 0 ? none : raw.AsSpan(start - stride + 1, rowBytes);
            if (!PngFilters.Unfilter(raw[start], raw.AsSpan(start + 1, rowBytes), previous, bytesPerPixel)) return false;
        }
        return true;
    }

    private static Image? ToRgba(byte[] raw, Header h, int channels, int rowBytes, byte[]? palette, byte[]? transparency)
    {
        var image = new Image(h.Width, h.Height);
        var pixels = image.Pixels;
        int entries = palette is null ? 0 : palette.Length / 3;

        // A tRNS chunk names one transparent grey level or colour (16-bit samples; for 8-bit
        // pictures the value sits in the low byte), or gives palette entries their alpha.
        int keyGrey = -1, keyR = -1, keyG = -1, keyB = -1;
        // A key left at -1 matches no byte, so the pixels stay opaque; a tRNS of another length is
        // ignored for grey and RGB.
        if (transparency is not null)
        {
            if (h.ColorType == Grey && transparency.Length == 2) keyGrey = BinaryPrimitives.ReadUInt16BigEndian(transparency);
            else if (h.ColorType == Rgb && transparency.Length == 6)
            {
                keyR = BinaryPrimitives.ReadUInt16BigEndian(transparency);
                keyG = BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2));
                keyB = BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
            }
        }

        for (int y = 0; y < h.Height; y++)
        {
            // The extra 1 steps over the row's filter byte, which is still in the buffer.
            int s = y * (rowBytes + 1) + 1;
            int d = y * h.Width * 4;
            for (int x = 0; x < h.Width; x++, s += channels, d += 4)
            {
                switch (h.ColorType)
                {
                    case Grey:
                        pixels[d] = pixels[d + 1] = pixels[d + 2] = raw[s];
                        pixels[d + 3] = raw[s] == keyGrey ? (byte)0 : (byte)255;
                        break;
                    case GreyAlpha:
                        pixels[d] = pixels[d + 1] = pixels[d + 2] = raw[s];
                        pixels[d + 3] = raw[s + 1];
                        break;
                    case Rgb:
                        pixels[d] = raw[s];
                        pixels[d + 1] = raw[s + 1];
                        pixels[d + 2] = raw[s + 2];
                        pixels[d + 3] = raw[s] == keyR && raw[s + 1] == keyG && raw[s + 2] == keyB ? (byte)0 : (byte)255;
                        break;
                    case Palette:
                        int index = raw[s];
                        // A single index past the palette's end rejects the whole picture.
                        if (index >= entries) return null;
                        pixels[d] = palette![index * 3];
                        pixels[d + 1] = palette[index * 3 + 1];
                        pixels[d + 2] = palette[index * 3 + 2];
                        // The alpha list may be shorter than the palette; entries beyond it are
                        // opaque.
                        pixels[d + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                    // RGBA is what remains, as the header check admits no other colour type, and
                    // its bytes are already in the target order.
                    default:
                        raw.AsSpan(s, 4).CopyTo(pixels.AsSpan(d, 4));
                        break;
                }
            }
        }
        return image;
    }
}
