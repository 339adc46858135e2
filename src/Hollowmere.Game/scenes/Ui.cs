using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>Small builders the scene code uses to lay out objects on the 1920×1080 canvas.</summary>
public static class Ui
{
    public static readonly Color Ink = new(0.12f, 0.11f, 0.2f);
    public static readonly Color Paper = new(0.96f, 0.94f, 0.9f);
    public static readonly Color Accent = new(0.58f, 0.44f, 0.72f);
    public static readonly Color AccentLight = new(0.72f, 0.6f, 0.84f);

    /// <summary>An empty object filling its parent (or the canvas).</summary>
    public static SceneObject Layer(World world, string name, SceneObject? parent = null)
    {
        var o = new SceneObject(world, name, parent);
        o.RectTransform.Stretch();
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

    public static Text Label(SceneObject o, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button: a coloured plate named <paramref name="name"/> with a centred label child "Text".</summary>
    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, string label, Action onClick)
    {
        var o = Box(name, parent, anchor, offset, size);
        Fill(o, Accent, raycast: true);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var caption = new SceneObject("Text", o);
        caption.RectTransform.Stretch();
        Label(caption, label, size.Y * 0.42f, Paper);
        return button;
    }
}
