/*
 * Runs the toolkit's own PNG benchmark, reporting to the console.
 */
namespace Hollowmere.Bench;

public static class PngBench
{
    [Bench("png")]
    public static void Run() => Hollowmere.Toolkit.Imaging.PngBenchmark.Run(Console.Out);
}
