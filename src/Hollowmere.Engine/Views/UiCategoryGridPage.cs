using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A paged grid with categories: one toggle per category switches between them, and the caller lays the
/// current category's entries out through <see cref="OpenCurrentCategory"/>. The entries go on the single-grid
/// <see cref="GridPage"/>, or on <see cref="LayeredPage"/> when <see cref="IsLayered"/> is set.
/// </summary>
public class UiCategoryGridPage : Component
{
    private readonly List<string> categories = new();
    private readonly List<Toggle> categoryToggles = new();
    private Action<UiCategoryGridPage>? openCategory;
    private bool reportedNoLayered;

    public UiGridPage? GridPage { get; set; }

    /// <summary>The pager used instead of <see cref="GridPage"/> when <see cref="IsLayered"/> is set; the game supplies it.</summary>
    public IGridPager? LayeredPage { get; set; }

    public bool IsLayered { get; set; }

    /// <summary>The group of the category toggles, which are built as children of its object.</summary>
    public ToggleGroup? CategoryToggleGroup { get; set; }

    /// <summary>One category toggle: a toggle, and a child "Label" with a text that shows the category name.</summary>
    public Template? CategoryToggleTemplate { get; set; }

    /// <summary>
    /// The pager the entries go on: the layered one when the option is set (the single grid, with a logged error,
    /// when the option is set but no layered pager was given).
    /// </summary>
    public IGridPager? Pager
    {
        get
        {
            if (!IsLayered) return GridPage;
            if (LayeredPage != null) return LayeredPage;
            if (!reportedNoLayered) World.Log.Error($"category grid page {GameObject.Path}: layered, but no layered pager is set; the single grid is used");
            reportedNoLayered = true;
            return GridPage;
        }
    }

    public IReadOnlyList<string> Categories => categories;

    /// <summary>The category shown, from 0; -1 when there are no categories.</summary>
    public int CurrentCategoryIndex { get; private set; } = -1;

    /// <summary>Name of the category shown; "" when there are no categories.</summary>
    public string CurrentCategory => CurrentCategoryIndex >= 0 ? categories[CurrentCategoryIndex] : "";

    public IReadOnlyList<Toggle> CategoryToggles => categoryToggles;

    /// <summary>Raised with the index of the category opened, by <see cref="Init"/> and by every switch.</summary>
    public UiEvent<int> OnCategoryChanged { get; } = new();

    /// <summary>
    /// Sets the categories up (an empty list is one unnamed category) and opens <paramref name="startIndex"/>:
    /// <paramref name="openCurrentCategory"/> is called now and at every switch, and lays the category out
    /// with <see cref="OpenCurrentCategory"/>.
    /// </summary>
    public void Init(IEnumerable<string> names, Action<UiCategoryGridPage>? openCurrentCategory, int startIndex = 0)
    {
        categories.Clear();
        categories.AddRange(names);
        openCategory = openCurrentCategory;
        BuildToggles();
        CurrentCategoryIndex = -1;
        Switch(categories.Count == 0 ? -1 : Math.Clamp(startIndex, 0, categories.Count - 1));
    }

    /// <summary>Switches to category <paramref name="index"/> (kept inside the categories); the same category is not reopened.</summary>
    public void SelectCategory(int index)
    {
        if (categories.Count == 0) return;
        index = Math.Clamp(index, 0, categories.Count - 1);
        if (index != CurrentCategoryIndex) Switch(index);
    }

    /// <summary>Lays the current category out: <paramref name="itemCount"/> entries on the pager, showing <paramref name="page"/>.</summary>
    public void OpenCurrentCategory(int itemCount, Action<SceneObject, int>? createItem,
        Action<IReadOnlyList<SceneObject>>? onCreateFinish = null, int page = 0)
    {
        var pager = Pager;
        if (pager == null)
        {
            World.Log.Error($"category grid page {GameObject.Path}: no pager to lay {itemCount} entries out on");
            return;
        }
        pager.Init(itemCount, createItem, onCreateFinish);
        pager.CreateItems(page);
    }

    /// <summary>Removes the entries shown; the categories stay.</summary>
    public void Clear() => Pager?.ClearItems();

    private void Switch(int index)
    {
        CurrentCategoryIndex = index;
        if (index >= 0 && index < categoryToggles.Count) categoryToggles[index].SetIsOnWithoutNotify(true);
        Pager?.ClearItems();
        openCategory?.Invoke(this);
        OnCategoryChanged.Invoke(index);
    }

    private void BuildToggles()
    {
        ViewObjects.DestroyAll(categoryToggles, static t => t.GameObject);
        if (CategoryToggleGroup == null || CategoryToggleTemplate == null) return;
        for (var i = 0; i < categories.Count; i++)
        {
            var o = CategoryToggleTemplate.Instantiate(World, CategoryToggleGroup.GameObject);
            var toggle = o.GetComponentInChildren<Toggle>(includeInactive: true);
            if (toggle == null)
            {
                World.Log.Error($"category grid page {GameObject.Path}: the category toggle template {CategoryToggleTemplate.Path} has no toggle");
                World.Destroy(o);
                return;
            }
            if (o.Find("Label")?.GetComponent<Text>() is { } label) label.Content = categories[i];
            toggle.Group = CategoryToggleGroup;
            var index = i;
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on) SelectCategory(index);
            });
            categoryToggles.Add(toggle);
        }
    }
}
