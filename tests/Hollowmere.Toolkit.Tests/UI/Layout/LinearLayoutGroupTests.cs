/*
 * Checks how the horizontal and vertical layout groups place, stretch and measure their children.
 * Build creates a group of either type with three children whose current and preferred sizes
 * differ, and Configure turns the compact test data into group settings. The placement tests then
 * run one frame and compare world rects, while the last test reads the preferred size without a
 * frame. Because the two sets of sizes differ, each expected rect shows whether the group used the
 * current or the preferred one.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Layout;

public sealed class LinearLayoutGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A group at the canvas origin with three children of current sizes 100×50, 50×80, 150×30 whose layout elements
    /// prefer 120×40, 60×300, 90×20.
    /// </summary>
    private (T Group, SceneObject[] Children) Build<T>(float width, float height) where T : HorizontalOrVerticalLayoutGroup, new() =>
        ui.World.Build(() =>
        {
            var o = UiFixture.Box("Group", ui.Root(), 0, 0, width, height);
            var group = o.AddComponent<T>();
            (float W, float H, float PW, float PH)[] sizes = [(100, 50, 120, 40), (50, 80, 60, 300), (150, 30, 90, 20)];
            var children = sizes.Select((s, i) =>
            {
                // Stray anchors and pivots the group has to cope with.
                var c = new SceneObject($"Child{i}", o);
                // The pivots are 0, 0.3 and 0.6, so a group that placed children by pivot rather
                // than by edge would be off by a different amount for each.
                c.RectTransform.Pivot = new Vector2(0.3f * i, 0.5f);
                c.RectTransform.AnchoredPosition = new Vector2(999, 999);
                c.RectTransform.SizeDelta = new Vector2(s.W, s.H);
                // The preferred size matters on an axis only when the group controls that axis;
                // otherwise the child keeps its current size.
                c.AddComponent(new LayoutElement { PreferredWidth = s.PW, PreferredHeight = s.PH });
                return c;
            }).ToArray();
            return (group, children);
        });

    private static void Configure(HorizontalOrVerticalLayoutGroup g, float spacing, string padding, TextAnchor alignment, string control)
    {
        // The order is left, right, top, bottom.
        var p = padding.Split(',').Select(float.Parse).ToArray();
        g.Spacing = spacing;
        g.Padding = new Padding(p[0], p[1], p[2], p[3]);
        g.ChildAlignment = alignment;
        // The string lists short flags: c for control or e for expand, then w or h for the axis. A
        // flag that is not listed is switched off, so no row depends on the component's defaults.
        g.ChildControlWidth = control.Contains("cw");
        g.ChildControlHeight = control.Contains("ch");
        g.ChildForceExpandWidth = control.Contains("ew");
        g.ChildForceExpandHeight = control.Contains("eh");
    }

    /// <summary>
    /// The children take 300 of 500, so centring starts at 100. With ew alone the spare 200 widens
    /// each slot by 66.667 but not the child, which moves the second to 166.667. With cw ew the
    /// preferred widths total 270 and each child grows by 230 / 3 = 76.667. Under ch the preferred
    /// height of 300 is cut to the 200 available.
    /// </summary>
    [Theory]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "", "0,0,100,50;100,0,50,80;150,0,150,30")]
    [InlineData(10, "20,0,5,0", TextAnchor.UpperLeft, "", "20,5,100,50;130,5,50,80;190,5,150,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.MiddleCenter, "", "100,75,100,50;200,60,50,80;250,85,150,30")]
    [InlineData(0, "0,10,0,10", TextAnchor.LowerRight, "", "190,140,100,50;290,110,50,80;340,160,150,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "ew", "0,0,100,50;166.667,0,50,80;283.333,0,150,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "cw", "0,0,120,50;120,0,60,80;180,0,90,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "cw ew", "0,0,196.667,50;196.667,0,136.667,80;333.333,0,166.667,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "ch eh", "0,0,100,200;100,0,50,200;150,0,150,200")]
    [InlineData(0, "0,0,0,0", TextAnchor.MiddleCenter, "ch", "100,80,100,40;200,0,50,200;250,90,150,20")]
    public void Horizontal_group_places_children(float spacing, string padding, TextAnchor alignment, string control, string expected)
    {
        var (group, children) = Build<HorizontalLayoutGroup>(500, 200);
        Configure(group, spacing, padding, alignment, control);
        ui.Host.Frame();
        LayoutCases.AssertRects(LayoutCases.Rects(expected), children);
    }

    /// <summary>
    /// Here the heights add up to 160, so centring starts at (500 - 160) / 2 = 170, and each child
    /// is centred across the width on its own. In the last row the children stretch to the full 200
    /// across, while their heights stay at the preferred values.
    /// </summary>
    [Theory]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "", "0,0,100,50;0,50,50,80;0,130,150,30")]
    [InlineData(10, "5,0,20,0", TextAnchor.UpperLeft, "", "5,20,100,50;5,80,50,80;5,170,150,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.MiddleCenter, "", "50,170,100,50;75,220,50,80;25,300,150,30")]
    [InlineData(0, "0,0,0,0", TextAnchor.UpperLeft, "cw ch ew", "0,0,200,40;0,40,200,300;0,340,200,20")]
    public void Vertical_group_stacks_children(float spacing, string padding, TextAnchor alignment, string control, string expected)
    {
        var (group, children) = Build<VerticalLayoutGroup>(200, 500);
        Configure(group, spacing, padding, alignment, control);
        ui.Host.Frame();
        LayoutCases.AssertRects(LayoutCases.Rects(expected), children);
    }

    [Fact]
    public void Inactive_children_and_those_that_ignore_layout_are_skipped()
    {
        var (_, children) = Build<HorizontalLayoutGroup>(500, 200);
        children[0].SetActive(false);
        children[1].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // Still the stray position from Build; an ignored child must keep it through the layout
        // pass.
        var before = children[1].RectTransform.WorldRect;
        ui.Host.Frame();

        Assert.Equal(before, children[1].RectTransform.WorldRect);
        // The third child moves to the origin, so the skipped ones take up neither width nor
        // spacing.
        UiFixture.Near(new(0, 0, 150, 30), children[2].RectTransform.WorldRect);
    }

    [Fact]
    public void Preferred_size_adds_up_children_spacing_and_padding()
    {
        // The 10×10 group is far smaller than its content, which shows that its own size does not
        // limit the preferred size.
        var (group, _) = Build<HorizontalLayoutGroup>(10, 10);
        Configure(group, 10, "1,2,3,4", TextAnchor.UpperLeft, "");
        // Widths add up along the axis: 300 + 2 × 10 + 1 + 2 = 323. Across it the tallest child
        // counts: 80 + 3 + 4 = 87.
        Assert.Equal((323f, 87f), (group.PreferredWidth, group.PreferredHeight));
        group.ChildControlWidth = group.ChildControlHeight = true;
        // Controlling both axes switches to the preferred sizes: 270 + 20 + 3 = 293 and 300 + 7 =
        // 307.
        Assert.Equal((293f, 307f), (group.PreferredWidth, group.PreferredHeight));
    }
}
