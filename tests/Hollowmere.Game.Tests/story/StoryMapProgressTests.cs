using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;

namespace Hollowmere.Game.Tests.Story;

/// <summary>The story map's progress figure over the whole story as written: full only when every node is open.</summary>
[Collection(ProcessStateCollection.Name)]
public class StoryMapProgressTests
{
    [Fact]
    public void The_figure_reaches_all_only_with_every_node_open_and_each_node_counts_for_some_of_it()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var plot = rig.PlotMap;
        var nodes = File.ReadAllLines(Path.Combine(MainScene.ContentRoot, "ui", "plotmap", "nodes.csv")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split(',')[0]).ToList();
        Assert.Equal(35, nodes.Count);
        // Every node holds some of the story's text, and no text is counted under a key the map does not show.
        Assert.All(nodes, key => Assert.True(plot.plotKeyChaCountDict.GetValueOrDefault(key) > 0, $"{key} counts no text"));
        Assert.Empty(plot.plotKeyChaCountDict.Keys.Except(nodes));

        foreach (var key in nodes.Skip(1)) plot.AddPlotKey(key);
        Assert.InRange(plot.GetUnlockProcess(), 0.01f, 0.999f);
        plot.AddPlotKey(nodes[0]);
        Assert.Equal(1f, plot.GetUnlockProcess(), 5);
    }
}
