/*
 * Builds the object tree for an open dropdown: a root blocker, and under it the list, a masked
 * viewport and a content object with one item per option. Build sizes and places these, then
 * AddItem fills the content row by row. A click on the blocker runs the caller's close action,
 * while a toggled item goes through Dropdown.Choose. All of it hangs under the returned blocker,
 * so destroying that removes the list too.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.UI;

/// <summary>Builds the open list of a <see cref="Dropdown"/> with its full-screen blocker.</summary>
internal static class DropdownList
{
    private const float Margin = 8f;
    private const float CheckSize = 16f;

    public static (SceneObject Blocker, ScrollRect Scroll) Build(Dropdown dropdown, Action close)
    {
        var world = dropdown.World;
        return world.Build(() =>
        {
            var blocker = new SceneObject(world, "Dropdown Blocker");
            blocker.RectTransform.Stretch();
            // Roots with equal sort order draw in root order, so taking the dropdown's order puts
            // this later root above it but still below higher canvases.
            blocker.AddComponent(new Canvas { SortOrder = RootOrder(dropdown.GameObject) });
            blocker.AddComponent(new Image { Color = Color.Clear });
            blocker.AddComponent(new Button { Transition = SelectionTransition.None }).OnClick.AddListener(close);

            var itemHeight = dropdown.ItemHeight;
            var from = dropdown.RectTransform.WorldRect;
            var total = dropdown.Options.Count * itemHeight;
            var height = MathF.Min(total, dropdown.ListMaxHeight);
            // On a canvas 600 high, a dropdown from 500 to 540 with a 200 high list fails below
            // (740) and opens at 300. If neither side fits, the list stays below.
            var y = from.Bottom;
            // Open upwards when there is no room below.
            if (y + height > world.CanvasSize.Y && from.Y - height >= 0) y = from.Y - height;

            var list = new SceneObject("Dropdown List", blocker);
            list.RectTransform.Place(Vector2.Zero, new Vector2(from.X, y), new Vector2(from.Width, height));
            list.AddComponent(new Image { Color = dropdown.ListColor });
            var scroll = list.AddComponent(new ScrollRect
            {
                Horizontal = false,
                ScrollSensitivity = dropdown.ListScrollSensitivity,
            });
            var viewport = new SceneObject("Viewport", list);
            viewport.RectTransform.Stretch();
            viewport.AddComponent<RectMask>();
            var content = new SceneObject("Content", viewport);
            content.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(from.Width, total));
            scroll.Viewport = viewport.RectTransform;
            scroll.Content = content.RectTransform;

            for (var i = 0; i < dropdown.Options.Count; i++)
                AddItem(dropdown, content, i, from.Width, itemHeight);

            // Scrolls the chosen row to the top, or as near as the end allows. With ten rows of 40
            // in 300, row 2 gives 80/100 = 0.8 and row 5 is capped at 1. The check also avoids
            // dividing by zero. Viewport and content must be assigned first, since the setter
            // measures both.
            if (total > height) scroll.VerticalNormalizedPosition = MathF.Min(dropdown.Value * itemHeight, total - height) / (total - height);
            return (blocker, scroll);
        });
    }

    private static void AddItem(Dropdown dropdown, SceneObject content, int index, float width, float height)
    {
        var option = dropdown.Options[index];
        var item = new SceneObject($"Item {index}: {option.Text}", content);
        item.RectTransform.Place(Vector2.Zero, new Vector2(0, index * height), new Vector2(width, height));
        var background = item.AddComponent(new Image { Color = dropdown.ListColor });
        var toggle = item.AddComponent(new Toggle { TargetGraphic = background });

        var check = new SceneObject("Item Checkmark", item);
        check.RectTransform.Place(Vector2.Zero, new Vector2(Margin, (height - CheckSize) / 2), new Vector2(CheckSize, CheckSize));
        toggle.Graphic = check.AddComponent(new Image { Color = dropdown.ItemTextColor });

        // The label starts at 32, or at 72 after a picture in a row 40 high.
        var labelX = Margin * 2 + CheckSize;
        if (option.Image != null)
        {
            var picture = new SceneObject("Item Image", item);
            picture.RectTransform.Place(Vector2.Zero, new Vector2(labelX, Margin / 2), new Vector2(height - Margin, height - Margin));
            picture.AddComponent(new Image { Sprite = option.Image, PreserveAspect = true });
            labelX += height;
        }

        var label = new SceneObject("Item Label", item);
        label.RectTransform.Place(Vector2.Zero, new Vector2(labelX, 0), new Vector2(MathF.Max(0, width - labelX - Margin), height));
        label.AddComponent(new Text
        {
            Content = option.Text,
            FontSize = dropdown.CaptionText?.FontSize ?? 24f,
            Color = dropdown.ItemTextColor,
            Alignment = TextAnchor.MiddleLeft,
        });

        // Set silently and before the listener exists, so marking the current option cannot choose
        // it and close the list.
        toggle.SetIsOnWithoutNotify(index == dropdown.Value);
        // The new state is ignored: toggling the current option leaves the value alone but still
        // closes the list.
        toggle.OnValueChanged.AddListener(_ => dropdown.Choose(index));
    }

    private static int RootOrder(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o.GetComponent<Canvas>()?.SortOrder ?? 0;
    }
}
