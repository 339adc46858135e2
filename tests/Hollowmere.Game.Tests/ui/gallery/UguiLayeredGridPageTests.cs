/*
 * Checks a pager that spreads numbered entries over an upper and a lower grid, page by page. A
 * helper builds the pager with two grids of equal size, whose cell count decides how many entries
 * a page takes. Init sets the entry count and the callbacks, and CreateItems then builds one page
 * and calls back for each entry. The callback records entries and indexes in a shared list, from
 * which the tests read what was built, in which order and under which grid.
 */
using System.Numerics;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Gallery;

[Collection(ProcessStateCollection.Name)]
public sealed class UguiLayeredGridPageTests : IDisposable
{
    private readonly GameHost host = new();
    /// <summary>
    /// Grows across page changes within a test, so after several pages the newest entries are at
    /// its end.
    /// </summary>
    private readonly List<(SceneObject Entry, int Index)> built = new();

    /// <summary>
    /// Capturing starts before a pager exists, so messages logged while one is built or measured
    /// can be checked.
    /// </summary>
    public UguiLayeredGridPageTests() => host.World.Log.StartCapture();

    public void Dispose() => host.Dispose();

    private static readonly Template Entry = new("Test/Entry", (world, parent) =>
    {
        var o = new SceneObject(world, "Entry", parent);
        o.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        return o;
    });

    private static readonly Template PageToggle = new("Test/PageToggle", (world, parent) =>
    {
        var o = new SceneObject(world, "Page", parent);
        o.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40));
        o.AddComponent<Toggle>();
        // The wheel test finds this child by its name to read the number shown on the toggle.
        new SceneObject("PageNumber", o).AddComponent<Text>();
        return o;
    });

    /// <summary>A pager whose upper grid is <paramref name="gridSize"/> with 100 × 40 cells 10 apart.</summary>
    private UguiLayeredGridPage Pager(Vector2 gridSize, GridConstraint constraint = GridConstraint.Flexible, int constraintCount = 2) =>
        host.World.Build(() =>
        {
            var root = new SceneObject(host.World, "Pager");
            root.RectTransform.Stretch();
            var pager = root.AddComponent<UguiLayeredGridPage>();
            // Both grids get the same size and constraint, so a page holds twice what one grid
            // does.
            pager.gridUp = Grid(root, "GridUp", gridSize, constraint, constraintCount);
            pager.gridDown = Grid(root, "GridDown", gridSize, constraint, constraintCount);
            pager.itemPrefab = Entry;
            var carousel = new SceneObject("Carousel", root);
            pager.pageCarouselToggles = carousel.AddComponent<ToggleGroup>();
            pager.pageCarouselAlignGroup = carousel;
            pager.pageCarouselPrefab = PageToggle;
            pager.btnPrev = new SceneObject("btnPrev", root).AddComponent<Button>();
            pager.btnNext = new SceneObject("btnNext", root).AddComponent<Button>();
            return pager;
        });

    private static GridLayoutGroup Grid(SceneObject root, string name, Vector2 size, GridConstraint constraint, int count)
    {
        var o = new SceneObject(name, root);
        o.RectTransform.Place(Vector2.Zero, Vector2.Zero, size);
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 40);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        return grid;
    }

    /// <summary>
    /// Passed to Init as the build callback. It only records the entry and its index over all
    /// pages, not within the page.
    /// </summary>
    private void Build(SceneObject o, int index) => built.Add((o, index));

    // Three cells wide (320 = 3·100 + 2·10), two high (90 = 2·40 + 10): six a grid, twelve a page.
    private static readonly Vector2 ThreeByTwo = new(320, 90);

    /// <summary>
    /// For 50 entries, four full pages take 48, so the last page has index 4 and two entries, both
    /// in the upper grid. For 59 it has eleven: six above and five below.
    /// </summary>
    [Theory]
    // entries → last page index, entries on the last page in the upper and in the lower grid
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(6, 0, 6, 0)]
    [InlineData(7, 0, 6, 1)]
    [InlineData(12, 0, 6, 6)]
    [InlineData(13, 1, 1, 0)]
    [InlineData(50, 4, 2, 0)]
    [InlineData(59, 4, 6, 5)]
    public void Pages_fill_the_upper_grid_then_the_lower(int count, int maxPage, int upper, int lower)
    {
        var pager = Pager(ThreeByTwo);
        pager.Init(count, Build, null);
        // Init alone builds no entries; that waits for CreateItems.
        Assert.Empty(built);

        pager.CreateItems(maxPage);

        Assert.Equal(12, pager.MaxItemPerPage);
        Assert.Equal(maxPage, pager.MaxPage);
        // A single page has no toggles and hides both arrows. With more there is one toggle a
        // page, one more than the last index.
        Assert.Equal(maxPage == 0 ? 0 : maxPage + 1, pager.PageToggles.Count);
        Assert.Equal(maxPage > 0, pager.btnNext!.GameObject.ActiveSelf);
        Assert.Equal(maxPage > 0, pager.btnPrev!.GameObject.ActiveSelf);
        // Index of the first entry on the last page: with 13 entries that is page 1, so 12.
        var first = maxPage * 12;
        Assert.Equal(Enumerable.Range(first, upper + lower), built.Select(b => b.Index));
        Assert.All(built.Take(upper), b => Assert.Equal(pager.gridUp!.GameObject, b.Entry.Parent));
        Assert.All(built.Skip(upper), b => Assert.Equal(pager.gridDown!.GameObject, b.Entry.Parent));
    }

    /// <summary>
    /// Fitting n cells takes n times the cell plus n − 1 gaps, because there is no gap after the
    /// last. Two cells of 100 with a gap of 10 need 210, so 209.9 holds only one.
    /// </summary>
    [Theory]
    // cell, rect, space → cells along the axis
    [InlineData(100, 210, 10, 2)] // exactly two cells and one gap
    [InlineData(100, 209.9f, 10, 1)]
    [InlineData(100, 99, 10, 0)] // smaller than one cell
    [InlineData(100, 100, 10, 1)]
    [InlineData(40, 1000, 0, 25)]
    [InlineData(0, 1000, 10, 0)] // no size: fits nowhere instead of endlessly
    public void Cells_along_an_axis(float cell, float rect, float space, int expected) =>
        Assert.Equal(expected, UguiLayeredGridPage.GetCellCount(cell, rect, space));

    [Fact]
    public void A_fixed_column_count_caps_the_columns()
    {
        // The width of 430 would hold four columns (4·100 + 3·10), but the constraint caps them at
        // two. With one row that is two a grid and four a page, an even count for each grid, so no
        // message is logged.
        var pager = Pager(new Vector2(430, 40), GridConstraint.FixedColumnCount, 2);
        Assert.Equal(4, pager.MaxItemPerPage);
        Assert.False(host.World.Log.Contains("自定义的 分层GridLayoutGroup 单页数量为单数 显示将出现异常 调整元素大小！"));
    }

    [Fact]
    public void An_odd_cell_count_is_reported_and_kept()
    {
        // Three columns and one row give an odd three per grid. The error is only a report: the
        // page still takes six of the ten entries, three in each grid.
        var pager = Pager(new Vector2(320, 40));
        pager.Init(10, Build, null);
        pager.CreateItems(0);

        Assert.True(host.World.Log.Contains("自定义的 分层GridLayoutGroup 单页数量为单数 显示将出现异常 调整元素大小！", LogLevel.Error));
        Assert.Equal(6, pager.MaxItemPerPage);
        Assert.Equal([0, 1, 2, 3, 4, 5], built.Select(b => b.Index));
        Assert.Equal(3, pager.gridDown!.GameObject.Children.Count);
    }

    [Fact]
    public void A_grid_smaller_than_a_cell_shows_nothing_for_good()
    {
        var pager = Pager(new Vector2(50, 20));
        pager.Init(5, Build, null);
        pager.CreateItems(0);
        // Enlarging the upper grid and calling Init again does not help: the count of zero found
        // at first is kept. The last page stays 0 in spite of five entries, so nothing is divided
        // by the zero count.
        pager.gridUp!.RectTransform.SizeDelta = new Vector2(1000, 1000);
        pager.Init(5, Build, null);
        pager.CreateItems(0);

        Assert.Equal(0, pager.MaxItemPerPage);
        Assert.Equal(0, pager.MaxPage);
        Assert.Empty(built);
    }

    [Fact]
    public void Wheel_buttons_and_page_toggles_step_within_the_pages()
    {
        var pager = Pager(ThreeByTwo);
        IReadOnlyList<SceneObject>? finished = null;
        var finishedPage = -1;
        // Keeps the latest page's entries and index in captured variables, so they change with
        // each page built. Thirty entries make pages of 12, 12 and 6.
        pager.Init(30, Build, (entries, _, page) => (finished, finishedPage) = (entries, page));
        pager.CreateItems(0);
        host.Host.Frame();
        Assert.Equal(["1", "2", "3"], pager.PageToggles.Select(t => t.GameObject.Find("PageNumber")!.GetComponent<Text>()!.Content));

        host.Host.Scroll(1); // up on the first page
        Assert.Equal(0, pager.CurrentPage);
        // A negative step goes one page forward. At either end, scrolling further leaves the page
        // where it is.
        host.Host.Scroll(-1);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(1, finishedPage);
        Assert.Equal(12, finished!.Count);

        pager.btnNext!.OnClick.Invoke();
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal(6, finished.Count);
        host.Host.Scroll(-1); // down on the last page
        Assert.Equal(2, pager.CurrentPage);

        // Switching a page's toggle on jumps straight there, from page 2 to page 0, and the toggle
        // of the page left goes off.
        pager.PageToggles[0].IsOn = true;
        Assert.Equal(0, pager.CurrentPage);
        Assert.True(pager.PageToggles[0].IsOn);
        Assert.False(pager.PageToggles[2].IsOn);
        // Going back builds the first page anew: the last twelve recorded indexes are 0 to 11
        // again, in order.
        Assert.Equal(Enumerable.Range(0, 12), built.TakeLast(12).Select(b => b.Index));
    }
}
