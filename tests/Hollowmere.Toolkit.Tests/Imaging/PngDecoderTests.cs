/*
 * Tests Png.Decode on files that PngTestWriter builds in memory, so no image files are needed. One
 * set of cases spells out the expected bytes by hand for each kind of sample, with palettes and
 * transparency. Another encodes random pictures plain, filtered and interlaced, and compares all
 * three with ExpectedRgba. The last test puts a file together chunk by chunk.
 */
using Hollowmere.Toolkit.Imaging;
using static Hollowmere.Toolkit.Tests.Imaging.PngTestWriter;

namespace Hollowmere.Toolkit.Tests.Imaging;

public class PngDecoderTests
{
    /// <summary>
    /// Each case holds a name, the picture (width, height, colour type, depth, samples), palette,
    /// transparency bytes and the expected RGBA. Low depths are scaled to 255: a 2-bit 1 gives 255
    /// / 3 = 85, a 4-bit 7 gives 7 × 17 = 119. For grey and rgb the transparency is a key of two
    /// bytes per channel, and a pixel equal to it gets alpha 0. At 16 bits 0xABCD and 0xAB00 both
    /// become 0xAB, yet only the second matches its key. For palettes it lists alphas by index, and
    /// indexes past its end stay opaque.
    /// </summary>
    public static TheoryData<string, Picture, byte[]?, byte[]?, byte[]> SampleCases => new()
    {
        { "grey 1-bit across a byte boundary", new(10, 1, 0, 1, [1, 0, 1, 1, 0, 0, 0, 1, 1, 0]), null, null,
            Grey(255, 0, 255, 255, 0, 0, 0, 255, 255, 0) },
        { "grey 2-bit scaled to full range", new(5, 1, 0, 2, [0, 1, 2, 3, 2]), null, null, Grey(0, 85, 170, 255, 170) },
        { "grey 4-bit with colour key", new(3, 1, 0, 4, [0, 7, 15]), null, [0, 7],
            [0, 0, 0, 255, 119, 119, 119, 0, 255, 255, 255, 255] },
        { "grey 8-bit with colour key", new(2, 1, 0, 8, [0x40, 0x80]), null, [0, 0x80], [64, 64, 64, 255, 128, 128, 128, 0] },
        { "grey 16-bit key compares all sixteen bits", new(3, 1, 0, 16, [0x1234, 0xABCD, 0xAB00]), null, [0xAB, 0x00],
            [0x12, 0x12, 0x12, 255, 0xAB, 0xAB, 0xAB, 255, 0xAB, 0xAB, 0xAB, 0] },
        { "grey and alpha 8-bit", new(2, 1, 4, 8, [10, 200, 20, 0]), null, null, [10, 10, 10, 200, 20, 20, 20, 0] },
        { "grey and alpha 16-bit", new(1, 1, 4, 16, [0x1122, 0x8899]), null, null, [0x11, 0x11, 0x11, 0x88] },
        { "rgb 8-bit with colour key", new(2, 1, 2, 8, [1, 2, 3, 1, 2, 4]), null, [0, 1, 0, 2, 0, 3], [1, 2, 3, 0, 1, 2, 4, 255] },
        { "rgb 16-bit with colour key", new(2, 1, 2, 16, [0x0102, 0x0304, 0x0506, 0x0102, 0x0304, 0x0507]), null,
            [1, 2, 3, 4, 5, 6], [1, 3, 5, 0, 1, 3, 5, 255] },
        { "palette 1-bit with one alpha", new(3, 1, 3, 1, [1, 0, 1]), [10, 20, 30, 40, 50, 60], [128],
            [40, 50, 60, 255, 10, 20, 30, 128, 40, 50, 60, 255] },
        { "palette 2-bit", new(4, 1, 3, 2, [3, 2, 1, 0]), [0, 0, 1, 0, 0, 2, 0, 0, 3, 0, 0, 4], null,
            [0, 0, 4, 255, 0, 0, 3, 255, 0, 0, 2, 255, 0, 0, 1, 255] },
        { "palette 4-bit", new(3, 1, 3, 4, [15, 0, 8]), [.. Enumerable.Range(0, 48).Select(i => (byte)i)], null,
            [45, 46, 47, 255, 0, 1, 2, 255, 24, 25, 26, 255] },
        { "palette 8-bit with fewer alphas than colours", new(2, 1, 3, 8, [0, 2]), [1, 1, 1, 2, 2, 2, 3, 3, 3], [0, 50],
            [1, 1, 1, 0, 3, 3, 3, 255] },
        { "rgba 8-bit", new(1, 1, 6, 8, [9, 8, 7, 6]), null, null, [9, 8, 7, 6] },
        { "rgba 16-bit keeps the high bytes", new(1, 1, 6, 16, [0x1011, 0x2022, 0x3033, 0x4044]), null, null, [0x10, 0x20, 0x30, 0x40] },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void Samples_of_every_colour_type_and_depth_become_rgba8(string name, Picture picture, byte[]? palette, byte[]? transparency, byte[] expected)
    {
        var image = Png.Decode(Encode(picture, palette: palette, transparency: transparency));

        // The name is the failure message, so a failing case can be told from the others.
        Assert.True(expected.SequenceEqual(image.Rgba), name);
    }

    /// <summary>
    /// Gives 45 cases: the 15 pairs of colour type and depth that PNG allows, in three sizes. 13×11
    /// puts pixels in all seven interlace passes and, at low depths, ends rows inside a byte. 1×1
    /// fills the first pass alone, and 3×2 leaves the second, third and fifth empty, which a
    /// decoder must step over.
    /// </summary>
    public static TheoryData<int, int, int, int> Layouts()
    {
        var data = new TheoryData<int, int, int, int>();
        (int Colour, int Depth)[] kinds =
            [(0, 1), (0, 2), (0, 4), (0, 8), (0, 16), (2, 8), (2, 16), (3, 1), (3, 2), (3, 4), (3, 8), (4, 8), (4, 16), (6, 8), (6, 16)];
        foreach (var (colour, depth) in kinds)
            foreach (var (w, h) in new[] { (13, 11), (1, 1), (3, 2) })
                data.Add(colour, depth, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Interlaced_and_filtered_pictures_decode_to_the_same_pixels(int colour, int depth, int width, int height)
    {
        // The seed comes from the case itself, so a failure repeats with the same pixels.
        var random = new Random(colour * 100 + depth * 10 + width);
        // The empty picture is there to ask how many channels this colour type has, which sets the
        // length of the sample array.
        var picture = new Picture(width, height, colour, depth, new int[width * height * new Picture(0, 0, colour, depth, []).Channels]);
        for (var i = 0; i < picture.Samples.Length; i++) picture.Samples[i] = random.Next(1 << depth);
        // Three bytes for each of the 2^depth indexes, so every random sample has an entry; depth
        // 2 gives 3 << 2 = 12 bytes.
        var palette = colour == 3 ? RandomBytes(random, 3 << depth) : null;
        var expected = ExpectedRgba(picture, palette);

        var plain = Png.Decode(Encode(picture, palette: palette));
        // The remainder runs through PNG's filter types 0 to 4 row by row, and the compressed data
        // is split over three IDAT chunks, which the decoder must join before unpacking.
        var filtered = Png.Decode(Encode(picture, filterForRow: row => row % 5, palette: palette, idatParts: 3));
        // The shift by two gives row 0 filter type 2, which refers to the row above although there
        // is none; the decoder must treat that row as zeros.
        var interlaced = Png.Decode(Encode(picture, interlaced: true, filterForRow: row => (row + 2) % 5, palette: palette));

        Assert.Equal(expected, plain.Rgba);
        Assert.Equal(expected, filtered.Rgba);
        Assert.Equal(expected, interlaced.Rgba);
        Assert.Equal((width, height), (interlaced.Width, interlaced.Height));
    }

    [Fact]
    public void Ancillary_chunks_anywhere_are_skipped()
    {
        var picture = new Picture(2, 1, 0, 8, [5, 6]);
        var data = Zlib(Scanlines(picture, false, _ => 0));

        // Ihdr takes depth before colour type, the reverse of Picture. The compressed data is cut
        // after four bytes, inside the stream, and the three bytes after the end chunk must be
        // ignored as well.
        var file = File(Ihdr(2, 1, 8, 0), Chunk("gAMA", 0, 0, 0xB1, 0x8F), Chunk("IDAT", data[..4]), Chunk("IDAT", data[4..]),
            Chunk("tEXt", "Comment\0hi"u8.ToArray()), Iend(), [1, 2, 3]);

        Assert.Equal(Grey(5, 6), Png.Decode(file).Rgba);
    }

    /// <summary>
    /// Spreads each value over red, green and blue with full alpha, so Grey(5, 6) is 5, 5, 5, 255,
    /// 6, 6, 6, 255.
    /// </summary>
    private static byte[] Grey(params byte[] values) => [.. values.SelectMany(v => new byte[] { v, v, v, 255 })];

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The expected conversion, written out plainly: scale low depths up, keep the high byte of sixteen bits.</summary>
    private static byte[] ExpectedRgba(Picture p, byte[]? palette)
    {
        // A 2-bit 2 becomes 2 × 255 / 3 = 170, an 8-bit sample stays as it is, and a 16-bit 0xABCD
        // becomes 0xAB.
        byte Scale(int sample) => p.Depth == 16 ? (byte)(sample >> 8) : (byte)(sample * 255 / ((1 << p.Depth) - 1));
        var rgba = new byte[p.Width * p.Height * 4];
        for (var i = 0; i < p.Width * p.Height; i++)
        {
            // Samples are stored pixel by pixel, with the channels of one pixel next to each
            // other.
            var s = p.Samples.AsSpan(i * p.Channels, p.Channels);
            // Palette colours are copied without scaling, because the sample is an index and not a
            // brightness. Alpha is 255 unless the colour type carries its own, since the pictures
            // compared here have no transparency chunk.
            byte[] pixel = p.Colour switch
            {
                0 => [Scale(s[0]), Scale(s[0]), Scale(s[0]), 255],
                2 => [Scale(s[0]), Scale(s[1]), Scale(s[2]), 255],
                3 => [palette![s[0] * 3], palette[s[0] * 3 + 1], palette[s[0] * 3 + 2], 255],
                4 => [Scale(s[0]), Scale(s[0]), Scale(s[0]), Scale(s[1])],
                _ => [Scale(s[0]), Scale(s[1]), Scale(s[2]), Scale(s[3])],
            };
            pixel.CopyTo(rgba, i * 4);
        }
        return rgba;
    }
}
