/*
 * Checks a list that builds entries from a template, stacks them in its scrolled content and
 * clears or replaces them. List makes one inside a panel placed at (100, 100) and 600 wide, which
 * the expected positions and widths start from. Each test calls CreateItems and, where it looks at
 * the objects left in the content, runs a frame first.
 */
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Views;

public sealed class UiListViewTests : IDisposable
{
    private readonly ViewHost host = new();

    public void Dispose() => host.Dispose();

    private UiListView List() => host.World.Build(() =>
    {
        var panel = new SceneObject(host.World, "Panel");
        panel.RectTransform.Place(System.Numerics.Vector2.Zero, new(100, 100), new(600, 300));
        return ListViewLayout.Create(panel, ViewHost.Item, spacing: 10);
    });

    [Fact]
    public void Entries_are_built_in_order_stacked_in_the_content_and_cleared()
    {
        var list = List();
        var indices = new List<int>();

        list.CreateItems(4, (item, i) => { item.Name = $"Item{i}"; indices.Add(i); });
        host.Host.Frame();

        Assert.Equal([0, 1, 2, 3], indices);
        Assert.Equal(["Item0", "Item1", "Item2", "Item3"], list.Items.Select(o => o.Name));
        Assert.Same(list.Content, list.GameObject.Find("Viewport/Content"));
        Assert.All(list.Items, o => Assert.Same(list.Content, o.Parent));
        // Stacked from the viewport's top, 40 high and 10 apart, as wide as the list.
        Assert.Equal([100f, 150f, 200f, 250f], list.Items.Select(o => o.RectTransform.WorldRect.Y));
        Assert.All(list.Items, o => Assert.Equal(600f, o.RectTransform.WorldRect.Width));
        // Four entries of 40 and three gaps of 10 make 190; there is no gap after the last one.
        Assert.Equal(190f, list.Content!.RectTransform.Height);

        // Copied before the clear, because the list's own Items are empty afterwards and the check
        // for destroyed objects would have nothing to look at.
        var built = list.Items.ToList();
        list.ClearItems();
        host.Host.Frame();

        Assert.Empty(list.Items);
        Assert.All(built, o => Assert.True(o.IsDestroyed));
        Assert.Empty(list.Content.Children);
    }

    [Fact]
    public void Building_again_replaces_the_entries_and_reports_the_end()
    {
        var list = List();
        list.CreateItems(5, null);
        var finished = 0;

        // The second call must replace the five entries rather than add to them, and report its
        // end once, though it has no callback for the entries.
        list.CreateItems(2, null, () => finished++);
        host.Host.Frame();

        Assert.Equal(2, list.Items.Count);
        Assert.Equal(2, list.Content!.Children.Count);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_list_without_a_template_logs_and_builds_nothing()
    {
        var list = List();
        list.ItemTemplate = null;

        // The callback fails the test if it is reached, so the missing template must be noticed
        // before an entry is handed out.
        list.CreateItems(3, (_, _) => Assert.Fail("no entry should be built"));

        Assert.Empty(list.Items);
        Assert.True(host.World.Log.Contains("no item template", LogLevel.Error));
    }
}
