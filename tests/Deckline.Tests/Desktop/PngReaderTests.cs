/*
 * Checks PngReader by a round trip: Encode filters and compresses known pixels into a PNG in
 * memory, Chunk frames its parts, and the decoded image must give back the same pixels. Encode
 * computes its predictions itself instead of calling the reader, so an error in the reader's
 * filter arithmetic is not mirrored here. A further test feeds in bytes that are no PNG.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Deckline.Tests.Desktop;

public class PngReaderTests
{
    private const int W = 5, H = 4;

    // every row filter, on RGBA, RGB and grey images; filter -1 cycles through all five row by row
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 6)]
    [InlineData(4, 6)]
    [InlineData(-1, 6)]
    [InlineData(-1, 2)]
    [InlineData(4, 0)]
    public void Decodes_every_filter_back_to_the_original_pixels(int filter, int colorType)
    {
        // Colour types other than 0 and 2 count as four channels, so a grey+alpha case would need
        // its own arm here and in the expected pixel below.
        var channels = colorType switch { 0 => 1, 2 => 3, _ => 4 };
        var pixels = new byte[W * H * channels];
        // The extra step every 7 bytes keeps neighbouring differences uneven, and the cast wraps:
        // i = 7 gives 259 + 91 = 350, stored as 94.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 7 * 91);

        var png = Encode(pixels, channels, colorType, filter);
        var image = PngReader.Decode(png);

        Assert.Equal((W, H), PngReader.ReadSize(png));
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var s = (y * W + x) * channels;
                var expected = channels switch
                {
                    1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                    3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                    _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
                };
                Assert.Equal(expected, image.GetPixel(x, y));
            }
    }

    [Fact]
    public void Rejects_a_file_that_is_not_a_png()
    {
        Assert.False(PngReader.HasSignature("GIF89a..."u8));
        // The text is longer than a signature, so it is refused for its content and not for its
        // length.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("not a png at all, honestly"u8.ToArray()));
    }

    /// <summary>A minimal encoder written from the PNG filter definitions; CRCs are left zero (the reader skips them).</summary>
    private static byte[] Encode(byte[] pixels, int bpp, int colorType, int filter)
    {
        var stride = W * bpp;
        var raw = new MemoryStream();
        for (var y = 0; y < H; y++)
        {
            // With -1 the four rows get filters 0, 1, 2 and 3; filter 4 runs in the cases that
            // name it.
            var f = filter < 0 ? y % 5 : filter;
            raw.WriteByte((byte)f);
            for (var i = 0; i < stride; i++)
            {
                var at = y * stride + i;
                int left = i >= bpp ? pixels[at - bpp] : 0;
                int above = y > 0 ? pixels[at - stride] : 0;
                int corner = i >= bpp && y > 0 ? pixels[at - stride - bpp] : 0;
                var p = left + above - corner;
                // The order of the comparisons settles ties as left, above, corner, and must match
                // the reader's Paeth.
                var nearest = Math.Abs(p - left) <= Math.Abs(p - above) && Math.Abs(p - left) <= Math.Abs(p - corner) ? left
                    : Math.Abs(p - above) <= Math.Abs(p - corner) ? above : corner;
                var predictor = f switch { 1 => left, 2 => above, 3 => (left + above) >> 1, 4 => nearest, _ => 0 };
                // Predicts from the original pixels, which equal what the reader has restored by
                // then. The difference wraps: 10 - 20 is written as 246, and 246 + 20 comes back
                // as 10.
                raw.WriteByte((byte)(pixels[at] - predictor));
            }
        }

        var deflated = new MemoryStream();
        // Disposing the stream writes out the last compressed bytes, so it must end before
        // deflated is read; leaveOpen keeps the target usable.
        using (var z = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 to 12 stay zero: compression method, filter method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, W);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), H);
        header[8] = 8;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR"u8, header);
        // split the data in two chunks, as encoders may
        var data = deflated.ToArray();
        Chunk(file, "IDAT"u8, data.AsSpan(0, data.Length / 2));
        Chunk(file, "IDAT"u8, data.AsSpan(data.Length / 2));
        Chunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        // The length counts the data alone, without type and CRC.
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(type);
        s.Write(data);
        s.Write([0, 0, 0, 0]);
    }
}
