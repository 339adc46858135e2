namespace Hollowmere.Engine.Saving;

/// <summary>Scales a save picture to the size stored with a record, by averaging each box of source pixels.</summary>
public static class Thumbnail
{
    /// <summary>
    /// The picture at <paramref name="width"/> × <paramref name="height"/>; each target pixel is the rounded mean of
    /// the source pixels it covers (at least one, so a larger target repeats pixels). A size of 0 or less keeps the
    /// source size.
    /// </summary>
    public static CapturePicture Scale(CapturePicture source, int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == source.Width && height == source.Height)) return source;
        var sw = source.Width;
        var sh = source.Height;
        var src = source.Rgb;
        var dst = new byte[3 * width * height];
        var xFrom = new int[width];
        var xTo = new int[width];
        for (var x = 0; x < width; x++)
        {
            xFrom[x] = (int)((long)x * sw / width);
            xTo[x] = Math.Max(xFrom[x] + 1, (int)((long)(x + 1) * sw / width));
        }
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            var y0 = (int)((long)y * sh / height);
            var y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * sh / height));
            for (var x = 0; x < width; x++)
            {
                long r = 0, g = 0, b = 0;
                var x0 = xFrom[x];
                var x1 = xTo[x];
                for (var sy = y0; sy < y1; sy++)
                {
                    var i = 3 * (sy * sw + x0);
                    for (var sx = x0; sx < x1; sx++, i += 3)
                    {
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                    }
                }
                var count = (long)(x1 - x0) * (y1 - y0);
                dst[at++] = (byte)((r + count / 2) / count);
                dst[at++] = (byte)((g + count / 2) / count);
                dst[at++] = (byte)((b + count / 2) / count);
            }
        }
        return new CapturePicture(width, height, dst);
    }
}
