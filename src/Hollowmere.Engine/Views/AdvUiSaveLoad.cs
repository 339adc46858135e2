using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// The engine's save/load screen: the save records, the auto save first when it is shown, on pages of slot
/// items. It opens in save mode or load mode; a click on a slot that can be chosen raises
/// <see cref="OnSlotClicked"/> and the game decides what to do (confirm and save, confirm and load).
/// The list is read from the files each time the screen opens, once <see cref="IsReady"/> holds.
/// </summary>
public class AdvUiSaveLoad : ScreenView
{
    private readonly List<SaveSlot> shown = new();
    private readonly Dictionary<SaveSlot, (SaveRecord Record, Texture Texture)> pictures = new();
    private readonly Action<AdvUiSaveLoadItem> onItemClicked;

    public AdvUiSaveLoad() => onItemClicked = item => OnSlotClicked.Invoke(item.Slot!);

    public SaveSlotStore? Store { get; set; }

    public UiGridPage? GridPage { get; set; }

    /// <summary>Shown in save mode only.</summary>
    public SceneObject? SaveRoot { get; set; }

    /// <summary>Shown in load mode only.</summary>
    public SceneObject? LoadRoot { get; set; }

    /// <summary>The auto-save record is listed first (the save manager has auto save on).</summary>
    public bool ShowAutoSave { get; set; } = true;

    /// <summary>The list is built in the first frame in which this holds (the engine has loaded its boot data); always when unset.</summary>
    public Func<bool>? IsReady { get; set; }

    public bool IsSave { get; private set; }

    /// <summary>The slot list has been built since the screen opened.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The page shown when the screen last closed; the next opening starts there.</summary>
    public int LastPage { get; private set; }

    /// <summary>The records listed, in order: the auto save (when shown), then the slots.</summary>
    public IReadOnlyList<SaveSlot> ShownSlots => shown;

    /// <summary>The items of the page shown.</summary>
    public IReadOnlyList<AdvUiSaveLoadItem> Items =>
        GridPage?.Items.Select(o => o.GetComponent<AdvUiSaveLoadItem>()).OfType<AdvUiSaveLoadItem>().ToList() ?? [];

    /// <summary>A slot was clicked that can be chosen in the current mode.</summary>
    public UiEvent<SaveSlot> OnSlotClicked { get; } = new();

    public void OpenSave(ScreenView? prev) => OpenIn(true, prev);

    public void OpenLoad(ScreenView? prev) => OpenIn(false, prev);

    /// <summary>Reads every record again and rebuilds the page shown.</summary>
    public void Refresh() => ReadAndBuild(GridPage?.CurrentPage ?? 0);

    /// <summary>Shows the slot again as it is now (after a save into it); nothing when it is not on the page shown.</summary>
    public void RefreshSlot(SaveSlot slot)
    {
        foreach (var item in Items)
            if (item.Slot == slot) item.Init(slot, IsSave, PictureOf(slot));
    }

    protected override void OnOpen()
    {
        IsInit = false;
        ClearList();
        this.StartTask(CoBuildList());
    }

    protected override void OnClose()
    {
        LastPage = GridPage?.CurrentPage ?? 0;
        ClearList();
        IsInit = false;
    }

    private IEnumerator<object?> CoBuildList()
    {
        while (IsReady != null && !IsReady()) yield return null;
        IsInit = ReadAndBuild(LastPage);
    }

    private bool ReadAndBuild(int page)
    {
        if (Store == null)
        {
            World.Log.Error($"save/load screen {GameObject.Path}: no save store to list");
            return false;
        }
        Store.ReadAll();
        Build(page);
        return true;
    }

    private void OpenIn(bool isSave, ScreenView? prev)
    {
        var changed = IsSave != isSave;
        IsSave = isSave;
        SaveRoot?.SetActive(isSave);
        LoadRoot?.SetActive(!isSave);
        // Switching the mode of an open screen: the auto-save item's state depends on it.
        if (IsOpen && IsInit && changed) Build(GridPage?.CurrentPage ?? 0);
        Open(prev);
    }

    private void Build(int page)
    {
        shown.Clear();
        if (Store != null)
        {
            if (ShowAutoSave) shown.Add(Store.AutoSave);
            shown.AddRange(Store.Slots);
        }
        if (GridPage == null)
        {
            World.Log.Error($"save/load screen {GameObject.Path}: no grid pager to show the slots on");
            return;
        }
        GridPage.SetCount(shown.Count, CreateItem, page);
    }

    private void CreateItem(SceneObject o, int index)
    {
        var item = o.GetComponent<AdvUiSaveLoadItem>();
        if (item == null)
        {
            World.Log.Error($"save/load screen {GameObject.Path}: the slot template builds no {nameof(AdvUiSaveLoadItem)}");
            return;
        }
        var slot = shown[index];
        item.Init(slot, IsSave, PictureOf(slot));
        item.OnClicked.AddListener(onItemClicked);
    }

    private void ClearList() => GridPage?.ClearItems();

    /// <summary>The slot's picture as a texture, made once per record, so paging back and forth decodes nothing again.</summary>
    private Texture? PictureOf(SaveSlot slot)
    {
        if (slot.Record is not { } record)
        {
            pictures.Remove(slot);
            return null;
        }
        if (pictures.TryGetValue(slot, out var cached) && cached.Record == record) return cached.Texture;
        pictures.Remove(slot);
        if (slot.Picture is not { Width: > 0, Height: > 0 } image) return null;
        var texture = new Texture("save picture " + Path.GetFileName(slot.FilePath), image.Width, image.Height, image.Rgba);
        pictures[slot] = (record, texture);
        return texture;
    }
}
