/*
 * Reduces measurements to a line of median, minimum and maximum; the list needs at least one
 * value, or the indexing throws.
 */
namespace Hollowmere.Bench;

public static class Stats
{
    public static string Summary(IReadOnlyList<double> values, string unit)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return $"median {median:F3} {unit}, min {sorted[0]:F3} {unit}, max {sorted[^1]:F3} {unit} over {sorted.Length} runs";
    }
}
