/*
 * Checks a page that shows a row of category toggles above a paged grid and asks its owner to fill
 * the grid for the category chosen. Init or a switch of category calls OpenCategory, which counts
 * the call, clears the shown list and passes the number of tracks back through
 * OpenCurrentCategory. The page then builds the entries of one grid page, and each adds its track
 * to the shown list. The last tests swap the single grid for a layered pager, or ask for one that
 * isn't there.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Views;

public sealed class UiCategoryGridPageTests : IDisposable
{
    /// <summary>
    /// The grid holds 2 × 2 = 4 entries, so Day needs a second page for its fifth track while Night
    /// fits on one.
    /// </summary>
    private static readonly Dictionary<string, string[]> Music = new()
    {
        ["Day"] = ["morning", "market", "harbour", "school", "river"],
        ["Night"] = ["lanterns", "storm"],
    };

    private readonly ViewHost host = new();
    private readonly List<string> shown = new();
    private int opened;

    public void Dispose() => host.Dispose();

    private UiCategoryGridPage Page() => host.World.Build(() =>
    {
        var root = new SceneObject(host.World, "Root");
        root.RectTransform.Stretch();
        return CategoryGridPageLayout.Create(root, ViewHost.Item, columns: 2, rows: 2, new Vector2(100, 40), new Vector2(10, 10));
    });

    private void OpenCategory(UiCategoryGridPage page)
    {
        opened++;
        shown.Clear();
        // A category without tracks gives an empty array, so the count passed on is zero. The
        // index given to the callback counts through the whole category, not just the page on
        // show.
        var tracks = Music.GetValueOrDefault(page.CurrentCategory, []);
        page.OpenCurrentCategory(tracks.Length, (_, i) => shown.Add(tracks[i]));
    }

    /// <summary>A pager that only writes down what it is asked, standing in for the game's layered pager.</summary>
    private sealed class FakePager : IGridPager
    {
        public List<string> Calls { get; } = new();
        public int CurrentPage { get; private set; }
        public int PageCount => 1;
        public void Init(int itemCount, Action<SceneObject, int>? createItem, Action<IReadOnlyList<SceneObject>>? onCreateFinish) =>
            Calls.Add($"init {itemCount}");
        /// <summary>
        /// Sets the current page and records it in one expression.
        /// </summary>
        public void CreateItems(int page) => Calls.Add($"page {CurrentPage = page}");
        public void ClearItems() => Calls.Add("clear");
    }

    [Fact]
    public void A_toggle_per_category_switches_the_entries_shown()
    {
        var page = Page();
        page.Init(["Day", "Night"], OpenCategory);
        host.Host.Frame();

        Assert.Equal(["Day", "Night"], page.CategoryToggles.Select(t => t.GameObject.Find("Label")!.GetComponent<Text>()!.Content));
        Assert.Equal(("Day", 1), (page.CurrentCategory, opened));
        Assert.Equal(["morning", "market", "harbour", "school"], shown);
        Assert.True(page.CategoryToggles[0].IsOn);

        host.Host.Click(page.CategoryToggles[1].GameObject);

        Assert.Equal(("Night", 1, 2), (page.CurrentCategory, page.CurrentCategoryIndex, opened));
        Assert.Equal(["lanterns", "storm"], shown);
        Assert.Equal(2, page.GridPage!.Items.Count);
        Assert.Equal([false, true], page.CategoryToggles.Select(t => t.IsOn));

        // Night is already selected, so choosing it again must not open it a second time.
        page.SelectCategory(1);
        Assert.Equal(2, opened);
    }

    [Fact]
    public void Pages_turn_within_the_category()
    {
        var page = Page();
        page.Init(["Day", "Night"], OpenCategory);

        page.GridPage!.Next();

        // Turning a page doesn't call OpenCategory, so the list isn't cleared: the four tracks of
        // the first page are followed by the one on the second.
        Assert.Equal(["morning", "market", "harbour", "school", "river"], shown);
        Assert.Single(page.GridPage.Items);
        // The pager stands on page 1 here, and a new category must start again from page 0.
        page.SelectCategory(1);
        Assert.Equal(0, page.GridPage.CurrentPage);
    }

    [Fact]
    public void Without_categories_the_one_list_is_opened()
    {
        var page = Page();

        page.Init([], p => p.OpenCurrentCategory(3, (_, i) => shown.Add($"entry {i}")));

        // With no categories the index is -1 and the name is empty, yet the callback still runs
        // once to fill the one list.
        Assert.Equal((-1, ""), (page.CurrentCategoryIndex, page.CurrentCategory));
        Assert.Equal(["entry 0", "entry 1", "entry 2"], shown);
        Assert.Empty(page.CategoryToggles);
    }

    [Fact]
    public void The_layered_option_lays_the_entries_out_on_the_pager_given()
    {
        var page = Page();
        var layered = new FakePager();
        page.LayeredPage = layered;
        page.IsLayered = true;

        page.Init(["Day", "Night"], OpenCategory);
        page.SelectCategory(1);

        // Each category clears the pager, sets it up with its own count and then asks for page 0,
        // in that order; the single grid stays empty meanwhile.
        Assert.Equal(["clear", "init 5", "page 0", "clear", "init 2", "page 0"], layered.Calls);
        Assert.Empty(page.GridPage!.Items);
    }

    [Fact]
    public void Layered_without_a_layered_pager_logs_and_uses_the_single_grid()
    {
        var page = Page();
        // LayeredPage is left unset, so the page logs one error and falls back to the single grid.
        page.IsLayered = true;

        page.Init(["Night"], OpenCategory);

        Assert.Equal(2, page.GridPage!.Items.Count);
        Assert.Single(host.World.Log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains("no layered pager"));
    }
}
