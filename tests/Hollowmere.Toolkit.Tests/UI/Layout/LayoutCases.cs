/*
 * Lets layout tests write expected rects as compact strings and compare them with the world rects
 * of scene objects, pairwise and in order.
 */
using System.Globalization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Tests.UI.Layout;

internal static class LayoutCases
{
    /// <summary>Parses "x,y,w,h;x,y,w,h" (or "x,y;..." with a fixed size) into rects.</summary>
    public static RectF[] Rects(string text, float width = 0, float height = 0) =>
        text.Split(';').Select(part =>
        {
            // The invariant culture keeps values such as 147.5 readable on machines that use a
            // decimal comma.
            var n = part.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            return n.Length == 4 ? new RectF(n[0], n[1], n[2], n[3]) : new RectF(n[0], n[1], width, height);
        }).ToArray();

    public static void AssertRects(RectF[] expected, IEnumerable<SceneObject> children)
    {
        var actual = children.Select(c => c.RectTransform.WorldRect).ToArray();
        // Checked first, because the loop runs over the expected rects only and would overlook
        // surplus children.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) UiFixture.Near(expected[i], actual[i]);
    }
}
