/*
 * Checks the PNG encoder by fixed bytes, by round trips through the decoder and by looking inside
 * the files it writes. The round trips build repeatable pixels with MixedPixels, and RGB input is
 * widened by AddOpaqueAlpha before comparing, because the decoder hands back RGBA. ChunkNames and
 * FilterTypes walk the chunks themselves, so the tests can see how the image data was split and
 * which filter a row got, neither of which a round trip shows.
 */
using System.Buffers.Binary;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Toolkit.Tests.Imaging;

public class PngEncoderTests
{
    // Red, green / blue, white. Checked once by hand against an independent CRC and inflate: IHDR, one IDAT whose
    // rows use filters None and Sub, IEND. Depends on the runtime's zlib output at the fastest level.
    private const string TwoByTwoRgb =
        "89504E470D0A1A0A" +
        "0000000D" + "49484452" + "00000002000000020802000000" + "FDD49A73" +
        "00000018" + "49444154" + "7801028CE13F0303C37F06460686FFFFFF3300001EF604FD" + "1FEC1FCF" +
        "00000000" + "49454E44" + "AE426082";

    [Fact]
    public void Tiny_rgb_picture_encodes_to_known_bytes()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255];

        var file = Png.EncodeRgb(2, 2, rgb);

        Assert.Equal(TwoByTwoRgb, Convert.ToHexString(file));
        // Decoding gives four bytes per pixel, so the 12 input bytes come back as 16, with 255
        // added after each colour.
        Assert.Equal(
            [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255],
            Png.Decode(file).Rgba);
    }

    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 7)]
    [InlineData(3, 257, 3)]
    [InlineData(3, 64, 48)]
    [InlineData(4, 1, 1)]
    [InlineData(4, 3, 7)]
    [InlineData(4, 257, 3)]
    [InlineData(4, 64, 48)]
    public void Pictures_come_back_unchanged(int channels, int width, int height)
    {
        // The seed is built from the size, so a failing case fails again with the same pixels.
        var pixels = MixedPixels(width * height * channels, width * channels, seed: width * 31 + height);

        var file = channels == 3 ? Png.EncodeRgb(width, height, pixels) : Png.EncodeRgba(width, height, pixels);
        var image = Png.Decode(file);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(channels == 3 ? AddOpaqueAlpha(pixels) : pixels, image.Rgba);
    }

    [Fact]
    public void Large_picture_is_spread_over_several_image_chunks()
    {
        // Random bytes do not compress, so about 1,440,000 bytes remain to be stored, enough to
        // need more than one IDAT.
        var pixels = new byte[600 * 600 * 4];
        new Random(5).NextBytes(pixels);

        var file = Png.EncodeRgba(600, 600, pixels);

        Assert.True(ChunkNames(file).Count(n => n == "IDAT") > 1);
        Assert.Equal(pixels, Png.Decode(file).Rgba);
    }

    [Fact]
    public void Each_row_gets_the_filter_that_suits_it()
    {
        // A horizontal ramp suits Sub, a copy of the row above suits Up; random bytes get no help from any filter.
        const int width = 32;
        var pixels = new byte[width * 3 * 3];
        // Bytes three apart differ by 21 (modulo 256), so Sub turns all but the first pixel of
        // this row into the same value.
        for (var i = 0; i < width * 3; i++) pixels[i] = (byte)(i * 7);
        // With an identical row above, Up leaves nothing but zeros.
        Array.Copy(pixels, 0, pixels, width * 3, width * 3);
        new Random(1).NextBytes(pixels.AsSpan(width * 6));

        var filters = FilterTypes(Png.EncodeRgb(width, 3, pixels), width * 3);

        // Filter type 1 is Sub and 2 is Up. The noise row is left unchecked, since no filter is
        // clearly right for it.
        Assert.Equal(1, filters[0]);
        Assert.Equal(2, filters[1]);
    }

    /// <summary>
    /// A 2x2 RGB picture needs 12 bytes, so 11 and 13 test one too few and one too many.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 11)]
    [InlineData(2, 2, 13)]
    public void Wrong_arguments_are_refused(int width, int height, int length)
    {
        Assert.ThrowsAny<ArgumentException>(() => Png.EncodeRgb(width, height, new byte[length]));
    }

    private static byte[] MixedPixels(int length, int stride, int seed)
    {
        // Flat runs, ramps and noise in turn so every filter gets picked somewhere.
        var random = new Random(seed);
        var pixels = new byte[length];
        for (var i = 0; i < length; i++)
        {
            var row = i / stride;
            pixels[i] = (row % 3) switch { 0 => (byte)(i % stride), 1 => (byte)(row * 40), _ => (byte)random.Next(256) };
        }
        return pixels;
    }

    private static byte[] AddOpaqueAlpha(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (var p = 0; p < rgb.Length / 3; p++)
        {
            rgb.AsSpan(p * 3, 3).CopyTo(rgba.AsSpan(p * 4));
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Starts after the 8-byte signature and steps by the data length plus 12 for length, name and
    /// CRC: IHDR at 8 with 13 bytes leads to 33. It relies on a well-formed file.
    /// </summary>
    internal static List<string> ChunkNames(byte[] file)
    {
        var names = new List<string>();
        for (var at = 8; at < file.Length; at += 12 + BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at)))
            names.Add(System.Text.Encoding.ASCII.GetString(file, at + 4, 4));
        return names;
    }

    /// <summary>
    /// The IDAT chunks hold one zlib stream between them, so their data is joined before inflating.
    /// Rows then lie rowBytes + 1 apart, led by their filter type: with 96-byte rows these sit at
    /// 0, 97 and 194. This holds only for pictures without interlacing.
    /// </summary>
    private static byte[] FilterTypes(byte[] file, int rowBytes)
    {
        var compressed = new MemoryStream();
        for (var at = 8; at < file.Length; at += 12 + BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at)))
            if (System.Text.Encoding.ASCII.GetString(file, at + 4, 4) == "IDAT")
                compressed.Write(file, at + 8, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at)));
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        return [.. Enumerable.Range(0, raw.Length / (rowBytes + 1)).Select(r => raw[r * (rowBytes + 1)])];
    }
}
