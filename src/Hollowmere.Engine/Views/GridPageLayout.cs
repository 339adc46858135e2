using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>Builds a grid pager: "Pager" with "Grid", and at the bottom "Prev", "PageText" and "Next" (and "Pages" toggles when asked).</summary>
public static class GridPageLayout
{
    /// <summary>
    /// A pager filling <paramref name="parent"/>; its grid of <paramref name="columns"/> × <paramref name="rows"/>
    /// cells is centred horizontally with its top <paramref name="top"/> below the parent's top. Call inside
    /// <c>world.Build</c>.
    /// </summary>
    public static UiGridPage Create(SceneObject parent, Template itemTemplate, int columns, int rows,
        Vector2 cellSize, Vector2 spacing, float top, bool pageToggles = false)
    {
        var root = UiKit.Stretched("Pager", parent);
        var pager = root.AddComponent<UiGridPage>();
        pager.Columns = columns;
        pager.Rows = rows;
        pager.ItemTemplate = itemTemplate;

        var size = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var grid = UiKit.Box("Grid", root, UiKit.TopCenter, new Vector2(0, top), size).AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        pager.Grid = grid;

        pager.PrevButton = UiKit.Button("Prev", root, UiKit.BottomCenter, new Vector2(-200, -40), new Vector2(120, 64), "<", ViewStyle.Button);
        pager.NextButton = UiKit.Button("Next", root, UiKit.BottomCenter, new Vector2(200, -40), new Vector2(120, 64), ">", ViewStyle.Button);
        var text = UiKit.Box("PageText", root, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(240, 64));
        pager.PageText = UiKit.Label(text, "1/1", ViewStyle.BodyFont, ViewStyle.TextMain, TextAnchor.MiddleCenter, raycast: true);

        if (pageToggles)
        {
            pager.PageToggleGroup = TabToggles.Row("Pages", root, UiKit.BottomCenter, new Vector2(0, -120), new Vector2(1200, 56), 12);
            pager.PageToggleTemplate = TabToggles.Template("Engine/UI/PageToggle", "PageNumber", new Vector2(56, 56));
        }
        return pager;
    }
}
