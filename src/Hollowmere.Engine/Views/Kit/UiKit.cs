using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views.Kit;

/// <summary>How a kit button looks: its face, its caption's colour and size (0: in proportion to the button's height).</summary>
public sealed record ButtonLook(Color Face, Color Ink, float FontSize = 0, bool CaptionRaycast = false);

/// <summary>
/// The builders every screen is laid out with, on the 1920×1080 canvas; call them inside <c>world.Build</c>.
/// Arguments come in one order: the name, then the parent, then the place; colours come from each layer's palette.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);

    /// <summary>An empty object filling its parent (or, as a root, the canvas).</summary>
    public static SceneObject Layer(World world, string name, SceneObject? parent = null)
    {
        var o = new SceneObject(world, name, parent);
        o.RectTransform.Stretch();
        return o;
    }

    /// <summary>An object filling its parent less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretched(string name, SceneObject parent, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Stretch();
        o.RectTransform.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return o;
    }

    /// <summary>An object placed at <paramref name="anchor"/> of its parent, <paramref name="offset"/> away, with a fixed size.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Place(anchor, offset, size);
        return o;
    }

    public static Image Fill(SceneObject o, Color color, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(SceneObject o, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool raycast = false)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = raycast;
        return text;
    }

    /// <summary>
    /// A button: a plate named <paramref name="name"/> with a centred caption in a child "Text"; without
    /// <paramref name="onClick"/> the caller (or a widget) binds it.
    /// </summary>
    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption,
        ButtonLook look, Action? onClick = null)
    {
        var o = Box(name, parent, anchor, offset, size);
        Fill(o, look.Face, raycast: true);
        var button = o.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        var fontSize = look.FontSize > 0 ? look.FontSize : size.Y * 0.42f;
        Label(Stretched("Text", o), caption, fontSize, look.Ink, raycast: look.CaptionRaycast);
        return button;
    }
}
