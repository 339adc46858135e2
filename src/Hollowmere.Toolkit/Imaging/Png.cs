namespace Hollowmere.Toolkit.Imaging;

/// <summary>A decoded picture: RGBA bytes, four per pixel, rows from the top.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Rgba);

/// <summary>PNG reading and writing in managed code.</summary>
public static class Png
{
    /// <summary>
    /// Reads any standard PNG (all colour types, bit depths and interlacing) into RGBA8.
    /// Broken or hostile data throws <see cref="InvalidDataException"/> and nothing else.
    /// </summary>
    public static RgbaImage Decode(ReadOnlySpan<byte> data) => PngDecoder.Decode(data);

    /// <summary>Bytes from the start of a file that hold the signature and the header chunk.</summary>
    public const int HeaderBytes = 33;

    /// <summary>The picture's size from the start of its file (at least <see cref="HeaderBytes"/>); faults throw <see cref="InvalidDataException"/>.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> start)
    {
        var reader = new PngChunkReader(start);
        reader.Next(out var type, out var body, out _);
        if (type != PngFormat.IHDR)
            throw new InvalidDataException($"PNG file starts with chunk '{PngFormat.ChunkName(type)}' instead of IHDR");
        var header = PngHeader.Parse(body);
        return (header.Width, header.Height);
    }

    /// <summary>Writes an 8-bit RGB picture, three bytes per pixel, rows from the top. Safe to call off the frame loop.</summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb) => PngEncoder.Encode(width, height, rgb, 3);

    /// <summary>Writes an 8-bit RGBA picture, four bytes per pixel, rows from the top. Safe to call off the frame loop.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba) => PngEncoder.Encode(width, height, rgba, 4);
}
