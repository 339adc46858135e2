/*
 * Checks how PlotMapNodes.Read turns the nodes.csv table into chapter sites. The first two tests
 * write a small table into the content folder of a bare GameHost and start the log capture before
 * reading, so messages from the read are kept. The last one reads the game's own table through a
 * MapScene and compares it with PlotKeys.All.
 */
using System.Numerics;
using Hollowmere.Game.Progress;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The table of chapter sites: good rows come through, a broken row is logged and left off the map.</summary>
[Collection(ProcessStateCollection.Name)]
public class PlotMapNodesTests
{
    private const string Header = "Key,Group,X,Y\n";

    /// <summary>
    /// The header is row 1 and map_a row 2, so the broken row is reported as row 3. NaN is a text
    /// that float parsing accepts, yet it is refused as a position. The last case repeats map_a in
    /// another group: the key alone decides, and the first row stays.
    /// </summary>
    [Theory]
    [InlineData(",liang,100,200", "nodes.csv:3", "Key")]
    [InlineData("map_b,,100,200", "nodes.csv:3", "Group")]
    [InlineData("map_b,liang,left,200", "nodes.csv:3", "numbers")]
    [InlineData("map_b,liang,100,NaN", "nodes.csv:3", "numbers")]
    [InlineData("map_a,sui,100,200", "nodes.csv:3", "already")]
    public void A_broken_row_is_logged_with_its_row_and_the_rest_still_show(string row, string where, string why)
    {
        using var host = new GameHost();
        Write(host, Header + "map_a,liang,686,330\n" + row + "\nmap_c,end,976,712\n");
        host.World.Log.StartCapture();

        var nodes = PlotMapNodes.Read(host.World);

        Assert.Equal(["map_a", "map_c"], nodes.Select(n => n.Key));
        Assert.Equal(new PlotMapNode("map_a", "liang", new Vector2(686, 330)), nodes[0]);
        // Single also proves that the good rows around the broken one log no error.
        var error = Assert.Single(host.World.Log.Captured, l => l.Level == LogLevel.Error);
        Assert.Contains(where, error.Message);
        Assert.Contains(why, error.Message);
    }

    /// <summary>
    /// With null the file is not written at all, which gives a warning; a table with a wrong header
    /// gives an error.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Warning, "nodes.csv is missing")]
    [InlineData("Name,Group,X,Y\nmap_a,liang,1,2\n", LogLevel.Error, "Key, Group, X and Y")]
    public void A_missing_table_or_header_gives_an_empty_map_and_a_message(string? text, LogLevel level, string expected)
    {
        using var host = new GameHost();
        if (text != null) Write(host, text);
        host.World.Log.StartCapture();

        Assert.Empty(PlotMapNodes.Read(host.World));
        Assert.Contains(host.World.Log.Captured, l => l.Level == level && l.Message.Contains(expected));
    }

    [Fact]
    public void The_game_lists_every_plot_key_once_in_story_order_between_the_scroll_ends()
    {
        using var scene = new MapScene();
        var nodes = PlotMapNodes.Read(scene.World);
        Assert.Equal(PlotKeys.All, nodes.Select(n => n.Key));
        Assert.Equal(686f, nodes[0].Position.X);
        Assert.Equal(10586f, nodes[^1].Position.X);
        // Pairs each node with the next one, so X must rise strictly from 686 to 10586; two nodes
        // at the same X would fail.
        Assert.All(nodes.Zip(nodes.Skip(1)), p => Assert.True(p.Second.Position.X > p.First.Position.X));
        Assert.DoesNotContain(scene.World.Log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains("plotmap"));
    }

    private static void Write(GameHost host, string text)
    {
        var folder = Path.Combine(host.ContentDir, "ui", "plotmap");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "nodes.csv"), text);
    }
}
