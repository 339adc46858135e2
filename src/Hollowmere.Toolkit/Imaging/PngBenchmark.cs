/*
 * Times the encoder at two compression levels and then the decoder, and writes one line of best
 * and mean milliseconds for each. Run builds a synthetic RGB picture once and feeds it to each
 * encode, while Time repeats a given action and keeps the figures. The encode lambdas leave their
 * last result in a shared local, whose length becomes the reported file size.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>Times PNG encoding and decoding of a screen-sized capture, for the benchmark program to print.</summary>
public static class PngBenchmark
{
    public static void Run(TextWriter output, int width = 1920, int height = 1080, int rounds = 5)
    {
        var rgb = SyntheticCapture(width, height);
        byte[] file = [];
        foreach (var level in new[] { CompressionLevel.Fastest, CompressionLevel.Optimal })
        {
            var (best, mean) = Time(rounds, () => file = PngEncoder.Encode(width, height, rgb, 3, level));
            output.WriteLine($"png encode {width}x{height} RGB {level,-8}: best {best,7:F1} ms, mean {mean,7:F1} ms, {file.Length / 1024.0,8:F0} KiB");
        }
        file = Png.EncodeRgb(width, height, rgb);
        var (decodeBest, decodeMean) = Time(rounds, () => Png.Decode(file));
        output.WriteLine($"png decode {width}x{height} RGB          : best {decodeBest,7:F1} ms, mean {decodeMean,7:F1} ms");
    }

    /// <summary>
    /// Something like a game frame: smooth gradients, flat panels with hard edges, and a little noise, so the
    /// compressor sees neither an easy blank picture nor incompressible static.
    /// </summary>
    internal static byte[] SyntheticCapture(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        var seed = 0x2545F491u;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // A xorshift step: the fixed non-zero seed never reaches zero and gives the same
                // picture on every run, so timings stay comparable.
                seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                // The low three bits, 0 to 7, shift to a noise of -3 to 4, added equally to all
                // three channels.
                var noise = (int)(seed & 7) - 3;
                var panel = (x / 240 + y / 180) % 3 == 0 && y > height / 2;
                var i = (y * width + x) * 3;
                rgb[i] = (byte)Math.Clamp((panel ? 40 : 80 + x * 120 / width) + noise, 0, 255);
                rgb[i + 1] = (byte)Math.Clamp((panel ? 40 : 60 + y * 150 / height) + noise, 0, 255);
                rgb[i + 2] = (byte)Math.Clamp((panel ? 60 : 200 - y * 100 / height) + noise, 0, 255);
            }
        }
        return rgb;
    }

    private static (double Best, double Mean) Time(int rounds, Action work)
    {
        // One untimed call first, so JIT compilation and first-use costs stay out of the figures.
        // With zero rounds, best stays at double.MaxValue and the mean is NaN.
        work();
        var best = double.MaxValue;
        var total = 0.0;
        for (var r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            work();
            var ms = watch.Elapsed.TotalMilliseconds;
            best = Math.Min(best, ms);
            total += ms;
        }
        return (best, total / rounds);
    }
}
