/*
 * Builds the key list once, when the class is first used, for UI_PlotMap.UnlockAllPlotMap to add
 * to the player's data; PlotMapNodes reads the map's table without reference to this list.
 */
namespace Hollowmere.Game.Progress;

/// <summary>The plot keys of the whole story, in the order the story map lists them.</summary>
public static class PlotKeys
{
    public static readonly IReadOnlyList<string> All = Build();

    private static string[] Build()
    {
        var keys = new List<string>();
        for (var i = 0; i <= 15; i++) keys.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "map_liang_{0}", i));
        for (var i = 0; i <= 7; i++) keys.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "map_sui_{0}", i));
        keys.AddRange(["map_end_1_a", "map_end_1_b", "map_end_1_c"]);
        // Number 1 exists only as the a, b and c keys above, so the count resumes at 2.
        for (var i = 2; i <= 7; i++) keys.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "map_end_{0}", i));
        keys.AddRange(["map_end_true_1", "map_end_true_2"]);
        return [.. keys];
    }
}
