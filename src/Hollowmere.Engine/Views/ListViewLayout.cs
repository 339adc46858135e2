using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>Builds a vertical list view: "Scroll View/Viewport/Content" filling the parent.</summary>
public static class ListViewLayout
{
    /// <summary>
    /// A list whose entries are stacked from the top with <paramref name="spacing"/> between them, as wide as the
    /// viewport and as tall as the template makes them. Call inside <c>world.Build</c>.
    /// </summary>
    public static UiListView Create(SceneObject parent, Template itemTemplate, float spacing = 12)
    {
        var scrollView = UiKit.Stretched("Scroll View", parent);
        var scroll = scrollView.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60;

        var viewport = UiKit.Stretched("Viewport", scrollView);
        viewport.AddComponent<RectMask>();
        // Clear but hit, so the wheel and drags anywhere in the list reach the scroll rect.
        UiKit.Fill(viewport, Color.Clear, raycast: true);

        var content = new SceneObject("Content", viewport);
        content.RectTransform.AnchorMin = new Vector2(0, 0);
        content.RectTransform.AnchorMax = new Vector2(1, 0);
        content.RectTransform.Pivot = new Vector2(0.5f, 0);
        content.RectTransform.SizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;

        var list = scrollView.AddComponent<UiListView>();
        list.ScrollRect = scroll;
        list.Content = content;
        list.ItemTemplate = itemTemplate;
        return list;
    }
}
