/*
 * Checks that a content size fitter resizes its object to the preferred size reported by a layout
 * group, a text or a layout element. Each test builds a small tree inside the world, runs one
 * frame and compares the resulting rects. One frame has to be enough, even for nested groups, so
 * sizes must travel up from the children before positions are handed down.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Layout;

public sealed class ContentSizeFitterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and disposes it afterwards.
    /// </summary>
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fits_a_group_to_its_children_and_the_children_follow_in_the_same_frame(bool fitterFirst)
    {
        var (o, children) = ui.World.Build(() =>
        {
            var g = UiFixture.Box("Bar", ui.Root(), 100, 100, 10, 10);
            var fitter = new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize };
            var group = new HorizontalLayoutGroup { Spacing = 10, Padding = new Padding(5, 5, 5, 5), ChildAlignment = TextAnchor.MiddleCenter };
            // The same components are added in either order, since the result must not depend on
            // which comes first.
            if (fitterFirst) g.AddComponent(fitter);
            g.AddComponent(group);
            if (!fitterFirst) g.AddComponent(fitter);
            var kids = new[] { UiFixture.Box("A", g, 0, 0, 100, 50), UiFixture.Box("B", g, 0, 0, 50, 80) };
            return (g, kids);
        });

        ui.Host.Frame();

        // Width is 5 + 100 + 10 + 50 + 5 = 170 and height 5 + 80 + 5 = 90, the tallest child plus
        // padding.
        UiFixture.Near(new(100, 100, 170, 90), o.RectTransform.WorldRect);
        // A is centred in the 80 units of inner height: 105 + (80 - 50) / 2 = 120.
        LayoutCases.AssertRects(LayoutCases.Rects("105,120,100,50;215,105,50,80"), children);
    }

    /// <summary>
    /// At font size 20 a line is 25 high and a Latin letter 10 wide. The widest line counts, so
    /// five letters give 50; the two CJK characters take a full em each and give 40.
    /// </summary>
    [Theory]
    [InlineData("Hello", null, 50, 25)] // headless font: half an em per Latin letter, lines 1.25 em
    [InlineData("Hi\nthere", null, 50, 50)]
    [InlineData("文字", null, 40, 25)]
    [InlineData("", null, 0, 0)]
    [InlineData("Hello", 80f, 80, 25)] // a layout element's preferred width wins
    public void Fits_a_text_to_an_unwrapped_estimate(string content, float? preferredWidth, float width, float height)
    {
        var text = ui.World.Build(() =>
        {
            var o = UiFixture.Box("Caption", ui.Root(), 0, 0, 300, 300);
            o.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
            if (preferredWidth != null) o.AddComponent(new LayoutElement { PreferredWidth = preferredWidth });
            return o.AddComponent(new Text { Content = content, FontSize = 20 });
        });
        ui.Host.Frame();
        Assert.Equal(new System.Numerics.Vector2(width, height), text.RectTransform.Size);
    }

    [Fact]
    public void Nested_groups_report_their_preferred_size_upwards()
    {
        // Declared outside because Build returns only the column, while the rows are needed for
        // the assertion.
        SceneObject[] rows = [];
        var column = ui.World.Build(() =>
        {
            var c = UiFixture.Box("Column", ui.Root(), 0, 0, 400, 10);
            c.AddComponent(new VerticalLayoutGroup { Spacing = 4, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true });
            c.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            rows = Enumerable.Range(0, 2).Select(i =>
            {
                var row = UiFixture.Box($"Row{i}", c, 0, 0, 1, 1);
                row.AddComponent(new HorizontalLayoutGroup { Padding = new Padding(0, 0, 2, 2) });
                // The icon is taller than the label, so it sets the row height: 30 + 4 = 34 and 50
                // + 4 = 54 with padding. With the spacing of 4 the column needs 92.
                UiFixture.Box("Icon", row, 0, 0, 30, 30 + 20 * i);
                UiFixture.Box("Label", row, 0, 0, 200, 10);
                return row;
            }).ToArray();
            return c;
        });

        ui.Host.Frame();

        LayoutCases.AssertRects(LayoutCases.Rects("0,0,400,34;0,38,400,54"), rows);
        UiFixture.Near(92, column.RectTransform.Height);
    }
}
