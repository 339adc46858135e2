/*
 * Sums three layers of random grid values, each blended smoothly between its grid points, then
 * rescales the total to 0..1. Pixels are stored row by row, at y * width + x. One generator feeds
 * the layers in a fixed order, so the same size and seed repeat the pattern.
 */
namespace Hollowmere.Toolkit.Particles;

/// <summary>Smooth value noise in 0..1 over a pixel grid (three octaves), the pattern a dissolve eats through.</summary>
public static class DissolveNoise
{
    public static float[] Make(int width, int height, int seed = 7)
    {
        var noise = new float[width * height];
        var random = new Random(seed);
        // Cells of 48, 24 and 12 pixels get weights 1, 0.5 and 0.25, so finer detail counts for
        // less.
        for (int octave = 0, cell = 48; octave < 3; octave++, cell /= 2)
        {
            var amp = 1f / (1 << octave);
            // The two extra points keep x0 + 1 inside the grid: width 100 at cell 48 gives 4
            // points, and x = 99 reads points 2 and 3.
            var gw = width / cell + 2;
            var gh = height / cell + 2;
            var grid = new float[gw * gh];
            for (var i = 0; i < grid.Length; i++) grid[i] = random.NextSingle();
            for (var y = 0; y < height; y++)
            {
                var fy = (float)y / cell;
                var y0 = (int)fy;
                var ty = Smooth(fy - y0);
                for (var x = 0; x < width; x++)
                {
                    var fx = (float)x / cell;
                    var x0 = (int)fx;
                    var tx = Smooth(fx - x0);
                    var top = Lerp(grid[y0 * gw + x0], grid[y0 * gw + x0 + 1], tx);
                    var bottom = Lerp(grid[(y0 + 1) * gw + x0], grid[(y0 + 1) * gw + x0 + 1], tx);
                    noise[y * width + x] += Lerp(top, bottom, ty) * amp;
                }
            }
        }
        // Stretch to the full 0..1 range so the whole picture is gone at the end of the dissolve.
        float min = float.MaxValue, max = float.MinValue;
        foreach (var n in noise) { min = MathF.Min(min, n); max = MathF.Max(max, n); }
        // The floor prevents a division by zero when all values are equal; a single pixel comes
        // out as 0.
        var span = MathF.Max(max - min, 1e-6f);
        for (var i = 0; i < noise.Length; i++) noise[i] = (noise[i] - min) / span;
        return noise;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
