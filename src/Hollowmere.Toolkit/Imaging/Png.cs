namespace Hollowmere.Toolkit.Imaging;

/// <summary>A decoded picture: RGBA bytes, four per pixel, rows from the top.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Rgba);

/// <summary>PNG reading and writing in managed code.</summary>
public static class Png
{
    public static RgbaImage Decode(ReadOnlySpan<byte> data) => throw new NotSupportedException("PNG decoding is being written");

    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb) => throw new NotSupportedException("PNG encoding is being written");

    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException("PNG encoding is being written");
}
