using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>The row of tab-like toggles the pagers choose categories and pages with.</summary>
internal static class TabToggles
{
    /// <summary>
    /// A template of one toggle: a face, a child "Checkmark" (an accent bar shown while on) and a child
    /// <paramref name="labelName"/> with a centred text.
    /// </summary>
    public static Template Template(string path, string labelName, Vector2 size) => new(path, (world, parent) =>
    {
        var o = new SceneObject(world, "Toggle", parent);
        o.RectTransform.Place(UiKit.TopLeft, Vector2.Zero, size);
        UiKit.Fill(o, ViewStyle.ButtonFace, raycast: true);
        var toggle = o.AddComponent<Toggle>();
        var check = UiKit.Box("Checkmark", o, UiKit.BottomCenter, Vector2.Zero, new Vector2(size.X, 6));
        toggle.Graphic = UiKit.Fill(check, ViewStyle.Accent, raycast: true);
        UiKit.Label(UiKit.Stretched(labelName, o), "", ViewStyle.SmallFont, ViewStyle.TextMain, raycast: true);
        return o;
    });

    /// <summary>A horizontal row, centred, that lays out toggles built into it.</summary>
    public static ToggleGroup Row(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing)
    {
        var o = UiKit.Box(name, parent, anchor, position, size);
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return o.AddComponent<ToggleGroup>();
    }
}
