/*
 * Turns a PNG file into a PngImage in one pass. Read loads the bytes and Decode does the rest:
 * ReadSize checks the start of the file, the IDAT chunks are joined and inflated, Unfilter
 * restores the row bytes and ToRgba widens them to four channels. The steps depend on that order,
 * since filters work on the file's own channel count. Formats outside the supported set throw
 * instead of giving a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Reads the PNGs the window writes: 8-bit grey, grey+alpha, RGB or RGBA, not interlaced, every row filter.
/// CRCs are not checked; a truncated or foreign file fails loudly.
/// </summary>
internal static class PngReader
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool HasSignature(ReadOnlySpan<byte> file) => file.Length >= 8 && file[..8].SequenceEqual(s_signature);

    /// <summary>Width and height from the IHDR chunk, which must come first.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> file)
    {
        // The IHDR data starts at byte 16, after the 8-byte signature, the chunk length and the
        // chunk type; width and height are its first two big-endian integers.
        if (!HasSignature(file)) throw new InvalidDataException("not a PNG: bad signature");
        if (file.Length < 24 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("PNG does not start with IHDR");
        return (BinaryPrimitives.ReadInt32BigEndian(file.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(file.Slice(20, 4)));
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        var (width, height) = ReadSize(file);
        int bitDepth = file[24], colorType = file[25], interlace = file[28];
        if (bitDepth != 8) throw new NotSupportedException($"bit depth {bitDepth}");
        if (interlace != 0) throw new NotSupportedException("interlaced PNG");
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"colour type {colorType}"),
        };

        // The IDAT chunks together hold one zlib stream that may be cut anywhere, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        // A chunk takes 12 bytes besides its data: length, type and CRC, 4 each. From 8, an IHDR
        // with 13 data bytes leads to 33.
        for (var at = 8; ;)
        {
            if (at + 8 > file.Length) throw new InvalidDataException("PNG ends before IEND");
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at, 4));
            var type = file.AsSpan(at + 4, 4);
            // A length with its top bit set reads as negative and is refused here.
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException("PNG chunk runs past the end");
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(file, at + 8, length);
            if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        var stride = width * channels;
        // One filter byte precedes each row: 5 x 4 RGBA pixels have a stride of 20 and need 21 * 4
        // = 84 bytes. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var pixels = Unfilter(raw, stride, height, channels);
        return new PngImage(width, height, ToRgba(pixels, width * height, channels));
    }

    /// <summary>
    /// Rebuilds rows from the top and bytes from the left, because a prediction uses bytes already
    /// restored. bpp is bytes per pixel, so the left neighbour is the same channel of the previous
    /// pixel; neighbours outside the image count as 0.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = y > 0 ? up[i] : 0;
                int c = i >= bpp && y > 0 ? up[i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has filter type {filter}"),
                };
                // The sum wraps modulo 256, as the filters require: 200 + 100 is stored as 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c; ties go to left, then above, then corner. For a =
    /// 10, b = 16, c = 14 the estimate is 12, left and corner are both 2 away, and 10 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is copied to all three colours, and formats without alpha become opaque.
    /// </summary>
    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            var s = i * channels;
            var (r, g, b, a) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
            };
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }
}
