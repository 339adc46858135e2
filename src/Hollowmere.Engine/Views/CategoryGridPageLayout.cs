using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Views;

/// <summary>Builds a category grid page: a "Categories" row of toggles at the top and a grid pager below it.</summary>
public static class CategoryGridPageLayout
{
    /// <summary>The category row sits 20 units below the parent's top, the grid 100 units below it. Call inside <c>world.Build</c>.</summary>
    public static UiCategoryGridPage Create(SceneObject parent, Template itemTemplate, int columns, int rows,
        Vector2 cellSize, Vector2 spacing)
    {
        var root = UiKit.Stretched("CategoryGridPage", parent);
        var page = root.AddComponent<UiCategoryGridPage>();
        page.CategoryToggleGroup = TabToggles.Row("Categories", root, UiKit.TopCenter, new Vector2(0, 20), new Vector2(1600, 64), 16);
        page.CategoryToggleTemplate = TabToggles.Template("Engine/UI/CategoryToggle", "Label", new Vector2(240, 64));
        page.GridPage = GridPageLayout.Create(root, itemTemplate, columns, rows, cellSize, spacing, top: 120);
        return page;
    }
}
