using System.Buffers.Binary;
using System.IO.Compression;

namespace Orbit.Rendering;

/// <summary>
/// PNG pictures in managed code: photos, screenshots and pictures read back from disk.
/// Writes 8-bit RGBA (or RGB) with adaptive row filters; reads 8-bit grey, grey with alpha,
/// RGB, RGBA and palette pictures that are not interlaced. Anything it cannot read,
/// damaged or cut short, comes back as null, never as an exception.
/// </summary>
public static class PngCodec
{
    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes the picture; with <paramref name="includeAlpha"/> false the alpha channel is dropped (RGB).</summary>
    public static byte[] Encode(Image image, bool includeAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(image);
        int channels = includeAlpha ? 4 : 3;
        int rowBytes = image.Width * channels;

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;                              // bits per channel
        header[9] = (byte)(includeAlpha ? 6 : 2);   // colour type: RGBA or RGB
        header[10] = 0;                             // deflate
        header[11] = 0;                             // adaptive filtering
        header[12] = 0;                             // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        using (var compressed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                WriteScanlines(zlib, image, channels, rowBytes);
            }
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG into RGBA pixels, or null when the bytes are not a picture this codec reads.</summary>
    public static Image? Decode(byte[]? png) => png is null ? null : PngDecoder.Decode(png);

    /// <summary>
    /// The size the picture's header claims, read without decoding anything, so a caller can
    /// refuse a picture of the wrong size before paying for its pixels. False when the bytes
    /// do not start as a PNG. The claim is not checked against the data that follows.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the header chunk: length 13, "IHDR", width, height.
        if (png.Length < Signature.Length + 16 || !png[..Signature.Length].SequenceEqual(Signature)) return false;
        var chunk = png[Signature.Length..];
        if (BinaryPrimitives.ReadUInt32BigEndian(chunk) != 13 || !chunk.Slice(4, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(chunk[8..]), h = BinaryPrimitives.ReadUInt32BigEndian(chunk[12..]);
        if (w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    private static void WriteScanlines(Stream zlib, Image image, int channels, int rowBytes)
    {
        var previous = new byte[rowBytes];
        var current = new byte[rowBytes];
        var best = new byte[rowBytes];
        var trial = new byte[rowBytes];
        var pixels = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            int source = y * image.Width * 4;
            if (channels == 4) pixels.AsSpan(source, rowBytes).CopyTo(current);
            else
            {
                for (int x = 0, o = 0; x < image.Width; x++, source += 4)
                {
                    current[o++] = pixels[source];
                    current[o++] = pixels[source + 1];
                    current[o++] = pixels[source + 2];
                }
            }

            // The usual heuristic: the filter whose output has the smallest sum of
            // magnitudes (bytes read as signed) tends to compress best.
            int bestFilter = PngFilters.None;
            long bestScore = long.MaxValue;
            for (int filter = PngFilters.None; filter <= PngFilters.Paeth; filter++)
            {
                PngFilters.Filter(filter, current, previous, channels, trial);
                long score = 0;
                foreach (byte b in trial) score += Math.Abs((int)(sbyte)b);
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    trial.CopyTo(best, 0);
                }
            }
            zlib.WriteByte((byte)bestFilter);
            zlib.Write(best);
            (previous, current) = (current, previous);
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = ~Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
