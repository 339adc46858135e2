/*
 * Reads the 13-byte IHDR body and derives row and filter sizes from it. Parse does the checking: a
 * bad length, size, depth or method raises InvalidDataException before a header is returned, while
 * the constructor checks nothing. The derived sizes build on Channels times BitDepth, so a change
 * to either shifts them too.
 */
using System.Buffers.Binary;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>The IHDR chunk: size, sample layout and interlacing of a picture.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, byte ColourType, bool Interlaced)
{
    /// <summary>
    /// Grey and palette both take the default: a palette pixel is a single index sample.
    /// </summary>
    public int Channels => ColourType switch
    {
        PngFormat.ColourRgb => 3,
        PngFormat.ColourGreyAlpha => 2,
        PngFormat.ColourRgba => 4,
        _ => 1,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>Distance in bytes to the "left" byte used by the filters: one whole pixel, at least one byte.</summary>
    public int FilterDistance => Math.Max(1, BitsPerPixel / 8);

    /// <summary>Bytes of one scanline of <paramref name="pixels"/> pixels, without its filter-type byte.</summary>
    public long RowBytes(int pixels) => ((long)pixels * BitsPerPixel + 7) / 8;

    public static PngHeader Parse(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13) throw Invalid($"IHDR is {body.Length} bytes long instead of 13");
        // Sizes are read unsigned so that a value with the top bit set fails the range check below
        // as too large instead of becoming a negative int.
        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int depth = body[8];
        var colour = body[9];
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw Invalid($"size {width}x{height} is not allowed");
        if ((long)width * height > PngFormat.MaxPixels)
            throw new InvalidDataException($"PNG picture too large: {width}x{height} is over the limit of {PngFormat.MaxPixels} pixels");
        var depthAllowed = colour switch
        {
            PngFormat.ColourGrey => depth is 1 or 2 or 4 or 8 or 16,
            PngFormat.ColourPalette => depth is 1 or 2 or 4 or 8,
            PngFormat.ColourRgb or PngFormat.ColourGreyAlpha or PngFormat.ColourRgba => depth is 8 or 16,
            _ => throw Invalid($"colour type {colour} is unknown"),
        };
        if (!depthAllowed) throw Invalid($"bit depth {depth} is not allowed with colour type {colour}");
        if (body[10] != 0) throw Invalid($"compression method {body[10]} is unknown");
        if (body[11] != 0) throw Invalid($"filter method {body[11]} is unknown");
        if (body[12] > 1) throw Invalid($"interlace method {body[12]} is unknown");

        var header = new PngHeader((int)width, (int)height, depth, colour, body[12] == 1);
        // The pixel limit alone does not bound a row: 268435456x1 in 16-bit RGBA passes it, yet
        // needs 2147483648 bytes plus the filter-type byte, more than an array can hold.
        if (header.RowBytes(header.Width) + 1 > Array.MaxLength)
            throw new InvalidDataException($"PNG picture too large: one row of {width} pixels does not fit in memory");
        return header;
    }

    private static InvalidDataException Invalid(string reason) => new($"PNG header (IHDR) invalid: {reason}");
}
