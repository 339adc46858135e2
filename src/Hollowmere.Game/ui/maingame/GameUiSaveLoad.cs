using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The game's save and load view, on the engine's slot list: a picked slot is saved into or loaded only after
/// the player confirms. A load puts the save's chapter name and title lines back and hands the record to the
/// main game view. Right click goes back; S and D, the keys that open it during play, close it again.
/// </summary>
public sealed class GameUiSaveLoad : AdvUiSaveLoad
{
    public const string Name = "GameUiSaveLoad";
    public const string SaveSureKey = "text_save_sure";
    public const string LoadSureKey = "text_load_sure";

    /// <summary>Asked instead when no story is being played, so nothing can be lost.</summary>
    public const string LoadSureFromTitleKey = "text_load_sure_title";

    public AdvEngineSetup? engine;
    public GameUiMainGame? mainGame;

    /// <summary>Seconds the view stays on screen, inert, while a loaded game boots behind it; 0 closes it first.</summary>
    public float waitTimeOnLoad;

    private CanvasGroup? group;
    private int openedFrame = -1;
    private SceneObject? linkedFirst;
    private int linkedCount;

    protected override void Awake()
    {
        OnSlotClicked.AddListener(OnTap);
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (engine != null) engine.SaveManager.OnSaveWritten += OnSaveWritten;
    }

    protected override void OnDestroy()
    {
        if (engine != null) engine.SaveManager.OnSaveWritten -= OnSaveWritten;
    }

    /// <summary>The view opened in this frame; its slot list is read and built from the next, so no one frame does both.</summary>
    public bool OpenedThisFrame => openedFrame == World.Clock.FrameCount;

    protected override void OnOpen()
    {
        openedFrame = World.Clock.FrameCount;
        base.OnOpen();
    }

    private void OnSaveWritten(SaveSlot slot, bool written)
    {
        if (IsOpen) RefreshSlot(slot);
    }

    /// <summary>A slot was picked: ask, then save into it or load it. An empty slot does nothing in load mode.</summary>
    public void OnTap(SaveSlot slot)
    {
        if (engine == null) return;
        if (IsSave)
        {
            var box = MessageBox.Show(Lookup(SaveSureKey), MessageBoxType.Confirm);
            box.onYes = () => Save(slot);
            return;
        }
        // A file found damaged when the list was read says why it cannot be loaded, instead of asking.
        if (slot.ReadError is { } error)
        {
            engine.Options.OnLoadFailed?.Invoke(slot, error);
            return;
        }
        if (!slot.HasSavedGame) return;
        var ask = MessageBox.Show(Lookup(engine.Engine.IsPlaying ? LoadSureKey : LoadSureFromTitleKey), MessageBoxType.Confirm);
        ask.onYes = () => Load(slot);
    }

    private void Save(SaveSlot slot)
    {
        if (engine == null) return;
        if (!engine.SaveManager.WriteSaveData(slot)) engine.Options.OnSaveFailed?.Invoke(slot);
    }

    private void Load(SaveSlot slot)
    {
        if (engine == null || mainGame == null) return;
        engine.Engine.CurChapterName = slot.ChapterName;
        engine.SaveTitle.ClearTitle();
        engine.SaveTitle.InitTitle(slot.Title);
        if (waitTimeOnLoad > 0)
        {
            mainGame.OpenLoadGame(slot);
            mainGame.StartTask(CoCloseAfterLoad());
        }
        else
        {
            Close();
            mainGame.OpenLoadGame(slot);
        }
    }

    /// <summary>Runs on the main game view, so it goes on when this view's own tasks end with its close.</summary>
    private IEnumerator<object?> CoCloseAfterLoad()
    {
        if (group != null) group.Interactable = false;
        yield return Wait.Seconds(waitTimeOnLoad);
        if (group != null) group.Interactable = true;
        Close();
    }

    protected override void Update()
    {
        if (engine == null || MessageBox.isShowing) return;
        var input = engine.Input;
        if (IsInit && input.GetMouseButtonDown(MouseButton.Right))
        {
            Back();
            return;
        }
        if (engine.Engine.IsEndScenario || mainGame is not { isInit: true }) return;
        if (!input.GetKeyDown(Key.S) && !input.GetKeyDown(Key.D)) return;
        mainGame.state = GameUiMainGame.ShortCutState.Showing;
        Back();
    }

    /// <summary>
    /// The items of the page shown read their chapter in the player's language (a record keeps the chapter's text
    /// key), and their navigation elements follow the grid: two columns, Back above the first row.
    /// </summary>
    protected override void LateUpdate()
    {
        var items = GridPage?.Items;
        if (items == null || items.Count == 0) return;
        if (items[0] != linkedFirst || items.Count != linkedCount) LinkSlots(items);
        foreach (var o in items)
        {
            if (o.GetComponent<AdvUiSaveLoadItem>() is not { Slot.HasSavedGame: true, ChapterText: { } text } item) continue;
            var chapter = MessageBoxTemplate.Text(item.Slot.ChapterName) ?? item.Slot.ChapterName;
            if (text.Content != chapter) text.Content = chapter;
        }
    }

    private void LinkSlots(IReadOnlyList<SceneObject> items)
    {
        linkedFirst = items[0];
        linkedCount = items.Count;
        var columns = Math.Max(1, GridPage!.Columns);
        var elements = items.Select(o => o.GetComponent<GamepadElement>()).ToList();
        var back = GameObject.Find("btnBack")?.GetComponent<GamepadElement>();
        for (var i = 0; i < elements.Count; i++)
        {
            GamepadElement? At(int j) => j >= 0 && j < elements.Count ? elements[j] : null;
            var left = i % columns > 0 ? At(i - 1) : null;
            var right = i % columns < columns - 1 ? At(i + 1) : null;
            elements[i]?.SetNavigation(i < columns ? back : At(i - columns), At(i + columns), left, right);
        }
        back?.SetNavigation(GamepadNavigationType.Down, elements.FirstOrDefault());
    }

    private static string Lookup(string key) => MessageBoxTemplate.Text(key) ?? key;
}
