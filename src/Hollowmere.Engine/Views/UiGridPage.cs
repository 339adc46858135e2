using System.Globalization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// Shows a long list page by page on one grid of <see cref="Columns"/> × <see cref="Rows"/> cells; only the
/// entries of the page shown exist. Optional controls: previous and next buttons (disabled at the ends unless
/// the pager wraps), a page text ("2/5") and a row of numbered page toggles built from a template.
/// </summary>
public class UiGridPage : Component, IGridPager
{
    private readonly List<SceneObject> items = new();
    private readonly List<Toggle> pageToggles = new();
    private Action<SceneObject, int>? createItem;
    private Action<IReadOnlyList<SceneObject>>? onCreateFinish;
    private Button? prevButton;
    private Button? nextButton;
    private readonly Action onPrevClicked;
    private readonly Action onNextClicked;
    private bool reportedMissing;

    public UiGridPage()
    {
        onPrevClicked = () => Prev();
        onNextClicked = () => Next();
    }

    /// <summary>The grid that receives the entries; its column count follows <see cref="Columns"/>.</summary>
    public GridLayoutGroup? Grid { get; set; }

    public Template? ItemTemplate { get; set; }

    public int Columns { get; set; } = 3;
    public int Rows { get; set; } = 2;

    /// <summary>Next on the last page goes to the first, and previous on the first to the last.</summary>
    public bool Wrap { get; set; }

    public Button? PrevButton
    {
        get => prevButton;
        set => ButtonBinding.Rebind(ref prevButton, value, onPrevClicked);
    }

    public Button? NextButton
    {
        get => nextButton;
        set => ButtonBinding.Rebind(ref nextButton, value, onNextClicked);
    }

    /// <summary>Shows "page/pages", counting from 1.</summary>
    public Text? PageText { get; set; }

    /// <summary>The group of the page toggles, which are built as children of its object.</summary>
    public ToggleGroup? PageToggleGroup { get; set; }

    /// <summary>One page toggle: a toggle, and a child "PageNumber" with a text.</summary>
    public Template? PageToggleTemplate { get; set; }

    public int ItemsPerPage => Math.Max(0, Columns) * Math.Max(0, Rows);

    public int ItemCount { get; private set; }

    public int CurrentPage { get; private set; }

    public int PageCount => PageCountFor(ItemCount, ItemsPerPage);

    /// <summary>Index of the last page.</summary>
    public int MaxPage => PageCount - 1;

    /// <summary>The entries of the page shown, in index order.</summary>
    public IReadOnlyList<SceneObject> Items => items;

    /// <summary>The page toggles, one per page when there is more than one page.</summary>
    public IReadOnlyList<Toggle> PageToggles => pageToggles;

    /// <summary>Raised with the new page after a page other than the one shown before has been built.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    /// <summary>Pages needed for <paramref name="itemCount"/> entries; an empty list (or a grid without cells) has one, empty page.</summary>
    public static int PageCountFor(int itemCount, int perPage) =>
        itemCount <= 0 || perPage <= 0 ? 1 : (itemCount - 1) / perPage + 1;

    /// <summary>How many entries page <paramref name="page"/> shows; 0 outside the pages.</summary>
    public int ItemsOnPage(int page)
    {
        var perPage = ItemsPerPage;
        if (page < 0 || page > MaxPage || perPage <= 0) return 0;
        return Math.Clamp(ItemCount - page * perPage, 0, perPage);
    }

    public void Init(int itemCount, Action<SceneObject, int>? createItem, Action<IReadOnlyList<SceneObject>>? onCreateFinish = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(itemCount);
        ItemCount = itemCount;
        this.createItem = createItem;
        this.onCreateFinish = onCreateFinish;
        CurrentPage = Math.Clamp(CurrentPage, 0, MaxPage);
        BuildPageToggles();
        ShowControls();
    }

    /// <summary>Sets the list up and shows <paramref name="page"/> (kept inside the pages).</summary>
    public void SetCount(int itemCount, Action<SceneObject, int>? createItem, int page = 0)
    {
        Init(itemCount, createItem);
        CreateItems(page);
    }

    /// <summary>Shows the page, kept inside the pages.</summary>
    public void CreateItems(int page)
    {
        var before = CurrentPage;
        CurrentPage = Math.Clamp(page, 0, MaxPage);
        ClearItems();
        var count = ItemsOnPage(CurrentPage);
        if (count > 0 && (ItemTemplate == null || Grid == null))
        {
            if (!reportedMissing) World.Log.Error($"grid pager {GameObject.Path}: no item template or grid to build entries in");
            reportedMissing = true;
            count = 0;
        }
        if (Grid != null)
        {
            Grid.Constraint = GridConstraint.FixedColumnCount;
            Grid.ConstraintCount = Math.Max(1, Columns);
        }
        var first = CurrentPage * ItemsPerPage;
        for (var i = 0; i < count; i++)
        {
            var item = ItemTemplate!.Instantiate(World, Grid!.GameObject);
            items.Add(item);
            createItem?.Invoke(item, first + i);
        }
        ShowControls();
        onCreateFinish?.Invoke(items);
        if (CurrentPage != before) OnPageChanged.Invoke(CurrentPage);
    }

    /// <summary>Shows the next page; false when there is none (on the last page of a pager that does not wrap).</summary>
    public bool Next() => Step(+1);

    /// <summary>Shows the previous page; false when there is none.</summary>
    public bool Prev() => Step(-1);

    public void ClearItems() => ViewObjects.DestroyAll(items, static o => o);

    private bool Step(int direction)
    {
        var target = CurrentPage + direction;
        if (target < 0 || target > MaxPage)
        {
            if (!Wrap || PageCount < 2) return false;
            target = target < 0 ? MaxPage : 0;
        }
        CreateItems(target);
        return true;
    }

    private void BuildPageToggles()
    {
        if (PageToggleGroup == null || PageToggleTemplate == null) return;
        ViewObjects.DestroyAll(pageToggles, static t => t.GameObject);
        if (PageCount < 2) return;
        for (var i = 0; i < PageCount; i++)
        {
            var o = PageToggleTemplate.Instantiate(World, PageToggleGroup.GameObject);
            var toggle = o.GetComponentInChildren<Toggle>(includeInactive: true);
            if (toggle == null)
            {
                World.Log.Error($"grid pager {GameObject.Path}: the page toggle template {PageToggleTemplate.Path} has no toggle");
                World.Destroy(o);
                return;
            }
            if (o.Find("PageNumber")?.GetComponent<Text>() is { } number) number.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            toggle.Group = PageToggleGroup;
            var page = i;
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on && page != CurrentPage) CreateItems(page);
            });
            pageToggles.Add(toggle);
        }
    }

    private void ShowControls()
    {
        var many = PageCount > 1;
        if (prevButton != null) prevButton.Interactable = CurrentPage > 0 || (Wrap && many);
        if (nextButton != null) nextButton.Interactable = CurrentPage < MaxPage || (Wrap && many);
        if (PageText != null) PageText.Content = $"{CurrentPage + 1}/{PageCount}";
        if (CurrentPage < pageToggles.Count) pageToggles[CurrentPage].SetIsOnWithoutNotify(true);
    }
}
