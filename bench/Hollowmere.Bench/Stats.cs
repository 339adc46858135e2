/*
 * Sorts a copy of the samples, leaving the caller's list in order, and formats their median and
 * extremes.
 */
namespace Hollowmere.Bench;

public static class Stats
{
    public static string Summary(IReadOnlyList<double> values, string unit, string format = "F3")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // An even count averages the middle two: 1, 2, 4, 9 gives 3. An empty list throws here.
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return $"median {median.ToString(format)} {unit}, min {sorted[0].ToString(format)} {unit}, max {sorted[^1].ToString(format)} {unit} over {sorted.Length} runs";
    }
}
