using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Desktop.Tests;

/// <summary>A decoded screenshot with the pixel questions the tests ask.</summary>
public sealed class Screenshot
{
    private readonly RgbaImage image;

    private Screenshot(RgbaImage image) => this.image = image;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return new Screenshot(Png.Decode(File.ReadAllBytes(path)));
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
    }

    /// <summary>How many different colours the picture has (sampled on a grid, enough to tell a blank frame).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < Height; y += 4)
            for (var x = 0; x < Width; x += 4)
                seen.Add(At(x, y));
        return seen.Count;
    }

    /// <summary>The most frequent colour inside the rectangle.</summary>
    public (int R, int G, int B) DominantColour(int x, int y, int w, int h)
    {
        var counts = new Dictionary<(int, int, int), int>();
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                var c = At(xx, yy);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>Pixels in the rectangle that differ from <paramref name="background"/> by more than a small tolerance.</summary>
    public int CountDiffering(int x, int y, int w, int h, (int R, int G, int B) background)
    {
        var n = 0;
        for (var yy = y; yy < y + h; yy++)
            for (var xx = x; xx < x + w; xx++)
                if (!Near(At(xx, yy), background)) n++;
        return n;
    }

    public static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance = 3) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
