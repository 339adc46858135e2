using System.Globalization;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

/// <summary>
/// Pages a long list over two stacked grids: each page fills the upper grid, then the lower one. The cells of a
/// grid come from the upper grid's size, cell size and spacing, worked out once. Numbered page toggles, the wheel
/// and the shift buttons step through the pages; the user's callback builds each entry.
/// </summary>
public sealed class UguiLayeredGridPage : Component, IGridPager
{
    public const string OddCountError = "自定义的 分层GridLayoutGroup 单页数量为单数 显示将出现异常 调整元素大小！";

    public GridLayoutGroup? gridUp;
    public GridLayoutGroup? gridDown;
    public Template? itemPrefab;
    public ToggleGroup? pageCarouselToggles;
    public SceneObject? pageCarouselAlignGroup;
    public Template? pageCarouselPrefab;

    /// <summary>The carousel's shift buttons, shown only when there is more than one page.</summary>
    public Button? btnPrev;
    public Button? btnNext;

    public Action<SceneObject, int>? CallbackCreateItem;
    public Action<IReadOnlyList<SceneObject>, IReadOnlyList<Toggle>, int>? OnCreatFinish;

    private int maxItemPerPage = -1;
    private int maxItemNum;
    private int currentPage;
    private int carouselIndex;
    private readonly List<Toggle> pageToggles = new();
    private readonly List<SceneObject> items = new();

    /// <summary>Entries of one page, both grids.</summary>
    public int MaxItemPerPage => 2 * CellsPerGrid();

    /// <summary>Index of the last page.</summary>
    public int MaxPage => MaxItemPerPage == 0 ? 0 : (maxItemNum - 1) / MaxItemPerPage;

    public int NextPage => Math.Min(currentPage + 1, MaxPage);
    public int PrevPage => Math.Max(currentPage - 1, 0);
    public int CurrentPage => currentPage;
    public int PageCount => MaxPage + 1;
    public int ItemCount => maxItemNum;

    /// <summary>The entries of the page shown, in creation order.</summary>
    public IReadOnlyList<SceneObject> Items => items;

    public IReadOnlyList<Toggle> PageToggles => pageToggles;

    /// <summary>The carousel's current index (the page toggle that is on).</summary>
    public int CarouselIndex => carouselIndex;

    protected override void Awake()
    {
        btnPrev?.OnClick.AddListener(OnClickPrevPage);
        btnNext?.OnClick.AddListener(OnClickNextPage);
    }

    protected override void Update()
    {
        var wheel = World.Input.WheelDelta;
        if (wheel > 0) OnClickPrevPage();
        else if (wheel < 0) OnClickNextPage();
    }

    /// <summary>
    /// The largest k with k cells and k − 1 gaps inside <paramref name="rectSize"/>, counted the way the layout adds
    /// them up. A cell without size fits nowhere (it would fit endlessly).
    /// </summary>
    public static int GetCellCount(float cellSize, float rectSize, float space)
    {
        if (cellSize <= 0 || cellSize + space <= 0) return 0;
        var count = 0;
        var total = cellSize;
        while (total <= rectSize)
        {
            count++;
            total += space + cellSize;
        }
        return count;
    }

    public void Init(int maxItemNum, Action<SceneObject, int>? callbackCreateItem,
        Action<IReadOnlyList<SceneObject>, IReadOnlyList<Toggle>, int>? onCreatFinish)
    {
        this.maxItemNum = Math.Max(0, maxItemNum);
        CallbackCreateItem = callbackCreateItem;
        OnCreatFinish = onCreatFinish;
        if (pageCarouselToggles == null) return;
        ClearCarousel();
        var many = MaxPage > 0;
        if (many)
        {
            for (var i = 0; i <= MaxPage; i++) AddPageToggle(i);
            SetCarouselIndex(0);
        }
        btnPrev?.GameObject.SetActive(many);
        btnNext?.GameObject.SetActive(many);
    }

    void IGridPager.Init(int itemCount, Action<SceneObject, int>? createItem, Action<IReadOnlyList<SceneObject>>? onCreateFinish) =>
        Init(itemCount, createItem, onCreateFinish == null ? null : (built, _, _) => onCreateFinish(built));

    public void CreateItems(int page)
    {
        currentPage = page;
        SetCarouselIndex(page);
        ClearItems();
        var perPage = MaxItemPerPage;
        var first = perPage * page;
        var half = perPage / 2;
        for (var i = 0; i < half && first + i < maxItemNum; i++) Create(gridUp, first + i);
        for (var j = half; j < perPage && first + j < maxItemNum; j++) Create(gridDown, first + j);
        OnCreatFinish?.Invoke(items, pageToggles, carouselIndex);
    }

    /// <summary>Removes every entry of both grids.</summary>
    public void ClearItems()
    {
        items.Clear();
        DestroyChildren(gridUp?.GameObject);
        DestroyChildren(gridDown?.GameObject);
    }

    public void OnClickNextPage()
    {
        if (NextPage != currentPage) CreateItems(NextPage);
    }

    public void OnClickPrevPage()
    {
        if (PrevPage != currentPage) CreateItems(PrevPage);
    }

    private int CellsPerGrid()
    {
        if (maxItemPerPage >= 0) return maxItemPerPage;
        if (gridUp == null) return 0;
        var size = gridUp.RectTransform.Size;
        var columns = GetCellCount(gridUp.CellSize.X, size.X, gridUp.Spacing.X);
        var rows = GetCellCount(gridUp.CellSize.Y, size.Y, gridUp.Spacing.Y);
        if (gridUp.Constraint == GridConstraint.FixedRowCount) rows = Math.Min(rows, gridUp.ConstraintCount);
        else if (gridUp.Constraint == GridConstraint.FixedColumnCount) columns = Math.Min(columns, gridUp.ConstraintCount);
        maxItemPerPage = rows * columns;
        if (maxItemPerPage % 2 != 0) World.Log.Error(OddCountError);
        return maxItemPerPage;
    }

    private void Create(GridLayoutGroup? grid, int index)
    {
        if (grid == null || itemPrefab == null) return;
        var o = itemPrefab.Instantiate(World, grid.GameObject);
        if (CallbackCreateItem == null) return;
        CallbackCreateItem(o, index);
        items.Add(o);
    }

    private void AddPageToggle(int page)
    {
        var parent = pageCarouselAlignGroup ?? pageCarouselToggles!.GameObject;
        var o = pageCarouselPrefab!.Instantiate(World, parent);
        var toggle = o.GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle == null)
        {
            World.Log.Error($"layered grid pager {GameObject.Path}: the page toggle template {pageCarouselPrefab.Path} has no toggle");
            return;
        }
        // Numbered by page rather than by sibling position: the toggles of the last list are still children until the frame ends.
        if (o.Find("PageNumber")?.GetComponent<Text>() is { } number)
            number.Content = (page + 1).ToString(CultureInfo.InvariantCulture);
        toggle.Group = pageCarouselToggles;
        toggle.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            carouselIndex = page;
            if (page != currentPage || items.Count == 0) CreateItems(page);
        });
        pageToggles.Add(toggle);
    }

    private void SetCarouselIndex(int index)
    {
        carouselIndex = index;
        if (index >= 0 && index < pageToggles.Count) pageToggles[index].SetIsOnWithoutNotify(true);
        for (var i = 0; i < pageToggles.Count; i++)
            if (i != index) pageToggles[i].SetIsOnWithoutNotify(false);
    }

    private void ClearCarousel()
    {
        foreach (var t in pageToggles) t.Group = null;
        pageToggles.Clear();
        DestroyChildren(pageCarouselAlignGroup);
    }

    private static void DestroyChildren(SceneObject? parent)
    {
        if (parent == null) return;
        foreach (var child in parent.Children.ToList())
        {
            child.SetActive(false);
            child.World.Destroy(child);
        }
    }
}
