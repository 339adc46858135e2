/*
 * Checks a pager that builds only the entries of the page on show: its page arithmetic, its grid
 * layout, turning by method, button or toggle, and the limits at both ends. Pager makes one with a
 * chosen number of columns and rows, and SetCount gives it the number of entries, the build
 * callback and the starting page. Build adds each index to a list that grows through the whole
 * test, so tests read it to see what was built and when. A frame is run before layout or clicks
 * are looked at.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Views;

public sealed class UiGridPageTests : IDisposable
{
    private readonly ViewHost host = new();
    private readonly List<int> built = new();

    public void Dispose() => host.Dispose();

    private UiGridPage Pager(int columns, int rows, bool pageToggles = false) => host.World.Build(() =>
    {
        var root = new SceneObject(host.World, "Root");
        root.RectTransform.Stretch();
        return GridPageLayout.Create(root, ViewHost.Item, columns, rows, new Vector2(100, 40), new Vector2(10, 10), top: 100, pageToggles);
    });

    private void Build(SceneObject o, int index) => built.Add(index);

    [Theory]
    // count, columns, rows → pages, entries on the last page
    [InlineData(0, 3, 2, 1, 0)]
    [InlineData(1, 3, 2, 1, 1)]
    [InlineData(6, 3, 2, 1, 6)]
    [InlineData(7, 3, 2, 2, 1)]
    [InlineData(12, 3, 2, 2, 6)]
    [InlineData(31, 2, 3, 6, 1)]
    [InlineData(30, 2, 3, 5, 6)]
    [InlineData(5, 1, 1, 5, 1)]
    [InlineData(5, 0, 3, 1, 0)]
    public void Page_math(int count, int columns, int rows, int pages, int onLast)
    {
        var pager = Pager(columns, rows);

        // The page asked for is far too high and must be held to the last one. With 31 entries on
        // 2 × 3 there are 6 to a page, so 6 pages, and the last holds only index 30. No entries,
        // or a grid with no columns, still count as one empty page.
        pager.SetCount(count, Build, page: int.MaxValue);

        Assert.Equal(pages, pager.PageCount);
        Assert.Equal(pages - 1, pager.CurrentPage);
        Assert.Equal(onLast, pager.ItemsOnPage(pager.MaxPage));
        Assert.Equal(onLast, pager.Items.Count);
        var first = (pages - 1) * columns * rows;
        Assert.Equal(Enumerable.Range(first, onLast), built);
    }

    [Fact]
    public void Only_the_page_shown_exists_laid_out_in_rows_of_the_column_count()
    {
        var pager = Pager(3, 2);
        // Page 1 is the second of four, as 20 entries at 6 to a page need four, and it starts at
        // index 6.
        pager.SetCount(20, Build, page: 1);
        host.Host.Frame();

        Assert.Equal(Enumerable.Range(6, 6), built);
        Assert.Equal(6, pager.Grid!.GameObject.Children.Count);
        var rects = pager.Items.Select(o => o.RectTransform.WorldRect).ToList();
        // Entries are 100 × 40 with gaps of 10, so columns are 110 apart and rows 50, and the
        // fourth entry starts the second row.
        Assert.Equal([0f, 110f, 220f, 0f, 110f, 220f], rects.Select(r => r.X - rects[0].X));
        Assert.Equal([0f, 0f, 0f, 50f, 50f, 50f], rects.Select(r => r.Y - rects[0].Y));
        Assert.Equal("2/4", pager.PageText!.Content);
    }

    [Fact]
    public void Next_and_prev_stop_at_the_ends_unless_the_pager_wraps()
    {
        var pager = Pager(2, 2);
        var changes = new List<int>();
        pager.OnPageChanged.AddListener(changes.Add);
        pager.SetCount(10, Build);

        Assert.False(pager.Prev());
        Assert.False(pager.PrevButton!.Interactable);
        Assert.True(pager.Next());
        Assert.True(pager.Next());
        // Ten entries at four to a page make three pages, so page 2 is the end; the refused turn
        // returns false and raises no change.
        Assert.False(pager.Next());
        Assert.Equal(2, pager.CurrentPage);
        Assert.False(pager.NextButton!.Interactable);
        Assert.True(pager.PrevButton.Interactable);
        Assert.Equal([1, 2], changes);

        pager.Wrap = true;
        // With wrapping on, the same call from the last page lands on page 0, and Prev from there
        // goes back to page 2.
        Assert.True(pager.Next());
        Assert.Equal(0, pager.CurrentPage);
        Assert.True(pager.Prev());
        Assert.Equal(2, pager.CurrentPage);
        Assert.True(pager.PrevButton.Interactable);
    }

    [Fact]
    public void A_single_page_never_wraps_onto_itself()
    {
        var pager = Pager(2, 2);
        pager.Wrap = true;
        pager.SetCount(3, Build);
        // Clears what SetCount built, so that the empty list below shows that neither refused turn
        // rebuilt the page.
        built.Clear();

        Assert.False(pager.Next());
        Assert.False(pager.Prev());
        Assert.Empty(built);
        Assert.False(pager.NextButton!.Interactable);
    }

    [Fact]
    public void The_buttons_and_page_toggles_turn_the_pages()
    {
        var pager = Pager(2, 2, pageToggles: true);
        pager.SetCount(9, Build);
        host.Host.Frame();
        Assert.Equal(3, pager.PageToggles.Count);
        Assert.Equal(["1", "2", "3"], pager.PageToggles.Select(t => t.GameObject.Find("PageNumber")!.GetComponent<Hollowmere.Toolkit.UI.Text>()!.Content));

        host.Host.Click("Pager/Next");
        Assert.Equal(1, pager.CurrentPage);
        Assert.True(pager.PageToggles[1].IsOn);

        host.Host.Click(pager.PageToggles[2].GameObject);
        Assert.Equal(2, pager.CurrentPage);
        Assert.Single(pager.Items);
        // Nine entries at four to a page leave only index 8 for the third page. The list also
        // holds the pages built earlier, hence the look at its last element.
        Assert.Equal(8, built[^1]);
        Assert.Equal([false, false, true], pager.PageToggles.Select(t => t.IsOn));

        host.Host.Click("Pager/Prev");
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal("2/3", pager.PageText!.Content);
    }

    [Fact]
    public void A_shorter_list_keeps_the_page_inside_its_pages_and_one_page_has_no_toggles()
    {
        var pager = Pager(2, 2, pageToggles: true);
        pager.SetCount(20, Build, page: 4);
        host.Host.Frame();

        // Three entries fit on one page, so page 4, valid for the 20 before, is pulled back to 0.
        // The toggles must leave both the list and their group object.
        pager.SetCount(3, Build, page: 4);
        host.Host.Frame();

        Assert.Equal(0, pager.CurrentPage);
        Assert.Equal(3, pager.Items.Count);
        Assert.Empty(pager.PageToggles);
        Assert.Empty(pager.PageToggleGroup!.GameObject.Children);
    }
}
