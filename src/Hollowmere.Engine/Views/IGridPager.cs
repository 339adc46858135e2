using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A paged layout of entries that a <see cref="UiCategoryGridPage"/> lays its current category out on. The
/// engine's own is <see cref="UiGridPage"/>; the game can give the category grid page another one (a pager
/// with two stacked grids, say) as its layered pager.
/// </summary>
public interface IGridPager
{
    /// <summary>The page shown, from 0.</summary>
    int CurrentPage { get; }

    /// <summary>Number of pages; at least 1, also for an empty list.</summary>
    int PageCount { get; }

    /// <summary>
    /// Sets the list up: <paramref name="itemCount"/> entries, built one by one by <paramref name="createItem"/>
    /// (entry object, index in the whole list); <paramref name="onCreateFinish"/> is told the entries of each page
    /// built. Builds no entries.
    /// </summary>
    void Init(int itemCount, Action<SceneObject, int>? createItem, Action<IReadOnlyList<SceneObject>>? onCreateFinish);

    /// <summary>Shows page <paramref name="page"/>: removes the entries shown and builds that page's.</summary>
    void CreateItems(int page);

    /// <summary>Removes the entries shown.</summary>
    void ClearItems();
}
