/*
 * Tests the object tree: lookup by path, active state inherited from parents, component queries,
 * reparenting and the layout of nested rectangles. Several tests share the chain built by Tree,
 * while the layout test builds its own objects so that the numbers can be worked out by hand.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests;

public class SceneObjectTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Builds one chain, Root &gt; Scroll View &gt; Viewport &gt; Content &gt; Map. Passing the
    /// parent to the constructor is what attaches an object, so Map needs no variable.
    /// </summary>
    private SceneObject Tree()
    {
        var root = new SceneObject(t.World, "Root");
        var scroll = new SceneObject("Scroll View", root);
        var viewport = new SceneObject("Viewport", scroll);
        var content = new SceneObject("Content", viewport);
        new SceneObject("Map", content);
        return root;
    }

    /// <summary>
    /// Paths start below the object that is searched, and each part must name a direct child.
    /// "Viewport" alone gives null because it is a grandchild of Root.
    /// </summary>
    [Theory]
    [InlineData("Scroll View/Viewport/Content", "Content")]
    [InlineData("Scroll View/Viewport/Content/Map", "Map")]
    [InlineData("Scroll View", "Scroll View")]
    [InlineData("Scroll View/Missing", null)]
    [InlineData("Viewport", null)]
    public void Find_follows_child_names(string path, string? expected) =>
        Assert.Equal(expected, Tree().Find(path)?.Name);

    [Fact]
    public void Path_and_active_in_hierarchy_follow_the_parents()
    {
        var root = Tree();
        var map = root.Find("Scroll View/Viewport/Content/Map")!;
        Assert.Equal("Root/Scroll View/Viewport/Content/Map", map.Path);
        root.Find("Scroll View")!.SetActive(false);
        // Switching off an ancestor leaves the object's own flag alone; only ActiveInHierarchy and
        // the world's search for active objects are affected.
        Assert.True(map.ActiveSelf);
        Assert.False(map.ActiveInHierarchy);
        Assert.Null(t.World.FindActive("Map"));
        root.Find("Scroll View")!.SetActive(true);
        // The search accepts the tail of a path, here "Content/Map", without the names above it.
        Assert.Same(map, t.World.FindActive("Content/Map"));
    }

    [Fact]
    public void Component_queries_respect_the_active_only_option()
    {
        var root = Tree();
        var map = root.Find("Scroll View/Viewport/Content/Map")!;
        map.AddComponent<CanvasGroup>();
        root.AddComponent<Canvas>();
        Assert.Same(map.GetComponent<CanvasGroup>(), root.GetComponentInChildren<CanvasGroup>());
        Assert.Same(root.GetComponent<Canvas>(), map.GetComponentInParent<Canvas>());

        // An inactive object drops out of the default query, though its component is still
        // attached and is found with includeInactive.
        map.SetActive(false);
        Assert.Null(root.GetComponentInChildren<CanvasGroup>());
        Assert.Single(root.GetComponentsInChildren<CanvasGroup>(includeInactive: true));
    }

    [Fact]
    public void Reparenting_keeps_order_and_refuses_cycles()
    {
        var root = Tree();
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        // The children were Scroll View, a, b; moving b to index 0 shifts the other two without
        // swapping them.
        b.SetSiblingIndex(0);
        Assert.Equal(["b", "Scroll View", "a"], root.Children.Select(c => c.Name));
        // Viewport lies below root, so this would make root its own ancestor.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("Scroll View/Viewport")));
        a.SetParent(null);
        Assert.Contains(a, t.World.Roots);
    }

    [Fact]
    public void Rect_lays_out_inside_parent_with_anchors_pivot_and_scale()
    {
        var root = new SceneObject(t.World, "root");
        root.RectTransform.Stretch();
        Assert.Equal(new Geometry.RectF(0, 0, 1920, 1080), root.RectTransform.WorldRect);

        var panel = new SceneObject("panel", root);
        // The anchor also acts as the pivot: the panel's centre sits at (960, 540), so its left
        // edge is 960 − 200 = 760 and its top 540 − 100 = 440.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        Assert.Equal(new Geometry.RectF(760, 440, 400, 200), panel.RectTransform.WorldRect);

        // Scaling works about the pivot. The centre stays at (960, 540) while the size doubles,
        // giving 960 − 400 = 560 and 540 − 200 = 340.
        panel.RectTransform.LocalScale = new Vector2(2, 2);
        Assert.Equal(new Geometry.RectF(560, 340, 800, 400), panel.RectTransform.WorldRect);

        var corner = new SceneObject("corner", panel);
        // The scaled panel ends at 560 + 800 = 1360 and 340 + 400 = 740. The offset of 10 becomes
        // 20 and the size of 20 becomes 40, so the corner starts at (1300, 680).
        corner.RectTransform.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(20, 20));
        // 10 units inside the bottom-right corner, doubled by the parent's scale
        Assert.Equal(new Geometry.RectF(1360 - 20 - 40, 740 - 20 - 40, 40, 40), corner.RectTransform.WorldRect);

        // Position is in world units, so setting it has to undo the parent's place and doubled
        // scale for the same value to be read back.
        corner.RectTransform.Position = new Vector2(100, 100);
        Assert.Equal(new Vector2(100, 100), corner.RectTransform.Position);
    }
}
