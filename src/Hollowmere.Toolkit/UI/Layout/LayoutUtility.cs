using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>What layout groups and fitters read about an object's size.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred width (axis 0) or height (axis 1): a <see cref="LayoutElement"/>'s preferred size when set, else the
    /// largest of the object's <see cref="ILayoutElement"/>s, else a single-line estimate for a <see cref="Text"/>,
    /// else 0; never below the layout element's minimum.
    /// </summary>
    public static float GetPreferredSize(SceneObject o, int axis)
    {
        var element = o.GetComponent<LayoutElement>() is { Enabled: true } le ? le : null;
        var min = (axis == 0 ? element?.MinWidth : element?.MinHeight) ?? 0;
        if ((axis == 0 ? element?.PreferredWidth : element?.PreferredHeight) is { } set) return MathF.Max(set, min);

        var found = false;
        var best = 0f;
        foreach (var e in o.GetComponents<ILayoutElement>())
        {
            if (e is Component { Enabled: false }) continue;
            found = true;
            best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        }
        if (!found && o.GetComponent<Text>() is { Enabled: true } text) best = EstimateText(o.World, text, axis);
        return MathF.Max(best, min);
    }

    public static float GetMinSize(SceneObject o, int axis) =>
        o.GetComponent<LayoutElement>() is { Enabled: true } le ? (axis == 0 ? le.MinWidth : le.MinHeight) ?? 0 : 0;

    public static bool IgnoresLayout(SceneObject o) => o.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    /// <summary>Unwrapped text: the widest line by the font's advances, and one line height per line.</summary>
    private static float EstimateText(World world, Text text, int axis)
    {
        if (text.Content.Length == 0) return 0;
        var lines = text.Content.Split('\n');
        if (axis == 1) return lines.Length * world.Platform.Fonts.LineHeight(text.FontSize);
        var widest = 0f;
        foreach (var line in lines)
        {
            var w = 0f;
            foreach (var rune in line.EnumerateRunes()) w += world.Platform.Fonts.Advance(rune.Value, text.FontSize);
            widest = MathF.Max(widest, w);
        }
        return widest;
    }
}
