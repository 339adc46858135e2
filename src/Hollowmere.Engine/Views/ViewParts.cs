using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>Small builders for the objects the engine's screens are made of; call them inside <c>world.Build</c>.</summary>
internal static class ViewParts
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);

    /// <summary>A full-screen object for a view, built closed.</summary>
    public static SceneObject ViewRoot(World world, string name, SceneObject? parent)
    {
        var root = new SceneObject(world, name, parent);
        root.RectTransform.Stretch();
        return root;
    }

    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Place(anchor, position, size);
        return o;
    }

    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Stretch();
        o.RectTransform.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return o;
    }

    public static Image Fill(SceneObject o, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject o, string content, float size, TextAnchor alignment, Color color)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    /// <summary>A button with a centred caption in a child "Text".</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Rect(parent, name, anchor, position, size);
        Fill(o, ViewStyle.ButtonFace);
        var button = o.AddComponent<Button>();
        Label(Stretched(o, "Text"), caption, ViewStyle.BodyFont, TextAnchor.MiddleCenter, ViewStyle.TextMain);
        return button;
    }

    /// <summary>
    /// A template of one tab-like toggle: a face, a child "Checkmark" (an accent bar shown while on) and a child
    /// <paramref name="labelName"/> with a centred text.
    /// </summary>
    public static Template ToggleTemplate(string path, string labelName, Vector2 size) => new(path, (world, parent) =>
    {
        var o = new SceneObject(world, "Toggle", parent);
        o.RectTransform.Place(TopLeft, Vector2.Zero, size);
        Fill(o, ViewStyle.ButtonFace);
        var toggle = o.AddComponent<Toggle>();
        var check = Rect(o, "Checkmark", BottomCenter, Vector2.Zero, new Vector2(size.X, 6));
        toggle.Graphic = Fill(check, ViewStyle.Accent);
        Label(Stretched(o, labelName), "", ViewStyle.SmallFont, TextAnchor.MiddleCenter, ViewStyle.TextMain);
        return o;
    });

    /// <summary>A horizontal row, centred, that lays out toggles built into it.</summary>
    public static ToggleGroup ToggleRow(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing)
    {
        var o = Rect(parent, name, anchor, position, size);
        var row = o.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return o.AddComponent<ToggleGroup>();
    }
}
