/*
 * Expands scanlines to four bytes per pixel, with Convert choosing one method by colour type and
 * bit depth. The fields are set once and only read afterwards, so rows can be converted in any
 * order. The pixel count comes from the caller rather than the header, so a row may be narrower
 * than the picture; the output needs room for four bytes per pixel.
 */
namespace Hollowmere.Toolkit.Imaging;

/// <summary>
/// Turns one unfiltered scanline of any colour type and bit depth into RGBA8. Sixteen-bit samples keep their high
/// byte; samples below eight bits are scaled to the full range; the tRNS colour key is compared at full precision.
/// </summary>
internal sealed class PngRowConverter
{
    private readonly PngHeader header;
    private readonly byte[]? palette;   // four bytes per entry, alpha from tRNS
    private readonly int[]? colourKey;  // one sample for grey, three for RGB

    public PngRowConverter(PngHeader header, byte[]? palette, int[]? colourKey)
    {
        this.header = header;
        this.palette = palette;
        this.colourKey = colourKey;
    }

    public void Convert(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        switch (header.ColourType)
        {
            // Must stay ahead of the plain grey case: Grey divides the depth by 8, which gives 0
            // here, so every pixel would read the first byte.
            case PngFormat.ColourGrey when header.BitDepth < 8: GreyPacked(raw, pixels, rgba); break;
            case PngFormat.ColourGrey: Grey(raw, pixels, rgba); break;
            case PngFormat.ColourPalette: Palette(raw, pixels, rgba); break;
            case PngFormat.ColourGreyAlpha: GreyAlpha(raw, pixels, rgba); break;
            case PngFormat.ColourRgb: Rgb(raw, pixels, rgba); break;
            default: Rgba(raw, pixels, rgba); break;
        }
    }

    private static int Packed(ReadOnlySpan<byte> raw, int x, int depth)
    {
        var bit = x * depth;
        // The leftmost pixel sits in the highest bits. At depth 2, x = 5 starts at bit 10: byte 1,
        // shifted right by 4, masked with 3. Depths 1, 2 and 4 divide 8, so a sample never
        // straddles two bytes.
        return (raw[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    private void GreyPacked(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        var depth = header.BitDepth;
        // Divides exactly: 255, 85 and 17 for depths 1, 2 and 4, so the largest sample becomes
        // 255.
        var scale = 255 / ((1 << depth) - 1);
        // Samples are never negative, so -1 matches none and leaves the row opaque.
        var key = colourKey?[0] ?? -1;
        for (var x = 0; x < pixels; x++)
        {
            var v = Packed(raw, x, depth);
            var g = (byte)(v * scale);
            var o = x * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
            rgba[o + 3] = v == key ? (byte)0 : (byte)255;
        }
    }

    private void Grey(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        var size = header.BitDepth / 8;
        var key = colourKey?[0] ?? -1;
        for (var x = 0; x < pixels; x++)
        {
            var i = x * size;
            var g = raw[i];
            // Samples 0x1234 and 0x1235 both show as 0x12, but only the one equal to the key turns
            // transparent.
            var sample = size == 1 ? g : g << 8 | raw[i + 1];
            var o = x * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
            rgba[o + 3] = sample == key ? (byte)0 : (byte)255;
        }
    }

    private void Palette(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        var entries = palette!;
        var count = entries.Length / 4;
        var depth = header.BitDepth;
        for (var x = 0; x < pixels; x++)
        {
            var index = depth == 8 ? raw[x] : Packed(raw, x, depth);
            // A palette may hold fewer entries than the depth can address, so the index is checked
            // against its real length.
            if (index >= count) throw new InvalidDataException($"PNG pixel uses palette entry {index} but the palette has {count} entries");
            entries.AsSpan(index * 4, 4).CopyTo(rgba[(x * 4)..]);
        }
    }

    private void GreyAlpha(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        var size = header.BitDepth / 8;
        for (var x = 0; x < pixels; x++)
        {
            var i = x * 2 * size;
            var o = x * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = raw[i];
            rgba[o + 3] = raw[i + size];
        }
    }

    private void Rgb(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        var size = header.BitDepth / 8;
        var key = colourKey;
        for (var x = 0; x < pixels; x++)
        {
            var i = x * 3 * size;
            var o = x * 4;
            rgba[o] = raw[i];
            rgba[o + 1] = raw[i + size];
            rgba[o + 2] = raw[i + 2 * size];
            rgba[o + 3] = key != null && MatchesKey(raw.Slice(i, 3 * size), size, key) ? (byte)0 : (byte)255;
        }
    }

    private static bool MatchesKey(ReadOnlySpan<byte> pixel, int size, int[] key)
    {
        for (var c = 0; c < 3; c++)
        {
            var sample = size == 1 ? pixel[c] : pixel[2 * c] << 8 | pixel[2 * c + 1];
            if (sample != key[c]) return false;
        }
        return true;
    }

    private void Rgba(ReadOnlySpan<byte> raw, int pixels, Span<byte> rgba)
    {
        if (header.BitDepth == 8)
        {
            raw[..(pixels * 4)].CopyTo(rgba);
            return;
        }
        // Samples are big-endian, so the even offsets hold the high bytes: x = 5, the second
        // pixel's green, reads raw[10].
        for (var x = 0; x < pixels * 4; x++) rgba[x] = raw[x * 2];
    }
}
