namespace Hollowmere.Engine.Saving;

/// <summary>
/// A picture of the game: 24-bit RGB, three bytes per pixel, rows from the top. The save manager keeps the
/// array it is given and never changes it, and nobody else may change it afterwards either: a write on a
/// worker may still be reading it.
/// </summary>
public sealed record CapturePicture(int Width, int Height, byte[] Rgb)
{
    /// <summary>Null when the size and the pixel bytes agree; otherwise why they do not.</summary>
    public static string? Problem(int width, int height, byte[]? rgb)
    {
        if (width <= 0 || height <= 0) return $"a {width}x{height} picture has no pixels";
        if (rgb == null) return "the picture has no pixel bytes";
        if (rgb.LongLength != 3L * width * height)
            return $"a {width}x{height} picture needs {3L * width * height} bytes, got {rgb.LongLength}";
        return null;
    }
}
