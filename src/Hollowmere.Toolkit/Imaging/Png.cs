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

    /// <summary>Writes an 8-bit RGB picture, three bytes per pixel, rows from the top. Safe to call off the frame loop.</summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb) => PngEncoder.Encode(width, height, rgb, 3);

    /// <summary>Writes an 8-bit RGBA picture, four bytes per pixel, rows from the top. Safe to call off the frame loop.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba) => PngEncoder.Encode(width, height, rgba, 4);
}
