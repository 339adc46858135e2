using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The screen that is open while the story plays: it starts or resumes play in one of its boot modes once the
/// engine has loaded, carries the control bar and its keys, and sends the player back to the title when the
/// story ends. It hears the engine's control notifications as the mediator "GameUiMainGame".
/// </summary>
public partial class GameUiMainGame : ScreenView, IMediator
{
    public enum BootType
    {
        Default = 0,
        Start = 1,
        Load = 2,
        SceneGallery = 3,
        StartLabel = 4,
    }

    public enum ShortCutState
    {
        ShowPlotMap = 0,
        ShowSave = 1,
        ShowLoad = 2,
        ShowHistory = 3,
        ShowSetting = 4,
        Hiding = 5,
        Showing = 6,
    }

    public const string Name = "GameUiMainGame";

    private AdvEngineSetup? engine;
    public GameUiTitle? title;
    public GameUiConfig? config;
    public GameUiSaveLoad? saveLoad;
    public GameUiGallery? gallery;
    public UI_PlotMap? plotMap;
    public SceneObject? buttons;
    private BootType bootType;
    private SaveSlot? loadData;

    /// <summary>True once the open step has handed play to the engine.</summary>
    public bool isInit;

    private string scenarioLabel = "";

    public EventTrigger? skipTrigger;
    public EventTrigger? autoTrigger;
    public EventTrigger? saveTrigger;
    public EventTrigger? loadTrigger;
    public EventTrigger? configTrigger;
    public EventTrigger? plotMapTrigger;
    public EventTrigger? hideTrigger;
    public EventTrigger? historyTrigger;

    /// <summary>The "…" button's hint, which spreads the bar.</summary>
    public EventTrigger? expandTrigger;
    public Text? text_explain;
    public Image? image_explain;
    public HorizontalLayoutGroup? btnRoot;

    /// <summary>Index 0 the look with the mode off, index 1 with it on.</summary>
    public Sprite?[] sprite_auto = new Sprite?[2];
    public Sprite?[] sprite_skip = new Sprite?[2];

    public Button[] allButton = [];
    public Button? btn_expand;
    public Button? autoBtn;
    public Button? skipBtn;
    public ShortCutState state = ShortCutState.Showing;
    private bool showButton;
    private int openedFrame = -1;

    public object? ViewComponent { get; set; }

    public string MediatorName => Name;

    public BootType CurrentBootType => bootType;

    /// <summary>The view opened in this frame: the click or key that opened it is used up, so play does not take it too.</summary>
    public bool OpenedThisFrame => openedFrame == World.Clock.FrameCount;

    /// <summary>The assembled engine; the one of the scene when none was set.</summary>
    public virtual AdvEngineSetup Engine
    {
        get
        {
            if (engine == null || engine.IsDestroyed)
                engine = World.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()
                    ?? throw new InvalidOperationException("the main game view needs the scenario engine in its scene");
            return engine;
        }
        set => engine = value;
    }

    protected override void Awake()
    {
        Engine.Engine.Page.OnEndText += CaptureScreenOnSavePoint;
        Engine.SaveManager.OnSaveWritten += OnSaveWritten;
        SetExplainCallBack(skipTrigger, "text_skip");
        SetExplainCallBack(autoTrigger, "text_auto");
        SetExplainCallBack(saveTrigger, "text_save");
        SetExplainCallBack(loadTrigger, "text_load");
        SetExplainCallBack(configTrigger, "text_config");
        SetExplainCallBack(plotMapTrigger, "text_plotMap");
        SetExplainCallBack(hideTrigger, "text_hideUI");
        SetExplainCallBack(historyTrigger, "text_history");
        SetExplainCallBack(expandTrigger, "text_expand");
        var bar = GameObject.Find("Buttons");
        allButton = bar == null ? [] : [.. bar.GetComponentsInChildren<Button>()];
        btn_expand = GameObject.Find("Buttons/Expand")?.GetComponent<Button>();
        autoBtn = autoTrigger?.GetComponent<Button>();
        skipBtn = skipTrigger?.GetComponent<Button>();
        EventCenter.Ins.RegisterMediator(this);
        foreach (var element in GameObject.GetComponentsInChildren<GamepadElement>())
        {
            element.OnSelecting = OnSelectElement;
            element.OnPressed = PressedLook;
            element.OnDePressed = ReleasedLook;
        }
    }

    protected override void OnDestroy()
    {
        if (engine != null) engine.Engine.Page.OnEndText -= CaptureScreenOnSavePoint;
        if (engine != null) engine.SaveManager.OnSaveWritten -= OnSaveWritten;
        EventCenter.Ins.RemoveMediator(Name);
    }

    public virtual void ClearBootData()
    {
        loadData = null;
        bootType = BootType.Default;
        isInit = false;
    }

    /// <summary>A new game at the engine's start label.</summary>
    public virtual void OpenStartGame()
    {
        ClearBootData();
        bootType = BootType.Start;
        OpenForBoot();
    }

    /// <summary>A new game at <paramref name="label"/> (a chapter entered from the story map, or a title button's label).</summary>
    public virtual void OpenStartLabel(string label)
    {
        ClearBootData();
        bootType = BootType.StartLabel;
        scenarioLabel = label;
        OpenForBoot();
    }

    /// <summary>Play from the saved game in <paramref name="data"/>.</summary>
    public virtual void OpenLoadGame(SaveSlot data)
    {
        ClearBootData();
        bootType = BootType.Load;
        loadData = data;
        OpenForBoot();
    }

    /// <summary>Plays one label as a gallery scene; the story ends with it.</summary>
    public virtual void OpenSceneGallery(string label)
    {
        ClearBootData();
        bootType = BootType.SceneGallery;
        scenarioLabel = label;
        OpenForBoot();
    }

    /// <summary>
    /// Opens the view so its open step runs with the boot data just set. The story map enters a chapter while play
    /// goes on underneath it, and opening an open view would only bring it forward, so the view closes first.
    /// </summary>
    private void OpenForBoot()
    {
        if (IsOpen) Close();
        Open();
    }

    protected override void OnOpen()
    {
        openedFrame = World.Clock.FrameCount;
        var save = Engine.SaveManager;
        if (save.SaveMode != Hollowmere.Engine.Saving.SaveMode.SavePoint) save.ClearCapture();
        this.StartTask(CoWaitOpen());
        SetSkipButtonState();
        SetAutoButtonState();
    }

    /// <summary>Waits for the engine's boot data, then starts, loads or resumes play by the boot mode.</summary>
    public virtual IEnumerator<object?> CoWaitOpen()
    {
        var setup = Engine;
        while (setup.Engine.IsLoading) yield return null;
        var started = bootType switch
        {
            BootType.Start => setup.Engine.StartGame(),
            BootType.Load => LoadGame(setup),
            BootType.SceneGallery => setup.Engine.StartSceneGallery(scenarioLabel),
            BootType.StartLabel => setup.Engine.StartGame(scenarioLabel),
            _ => Resume(setup),
        };
        ClearBootData();
        loadData = null;
        setup.Engine.IsSkip = false;
        if (!started)
        {
            // Nothing could start (the label or the save is logged, a load failure is explained in a box): back to
            // the title, or on with the game that was playing.
            if (!setup.Engine.IsPlaying)
            {
                Close();
                title?.Open(this);
                yield break;
            }
            setup.UiManager.Open();
        }
        isInit = true;
    }

    private static bool Resume(AdvEngineSetup setup)
    {
        setup.UiManager.Open();
        return true;
    }

    private bool LoadGame(AdvEngineSetup setup)
    {
        if (loadData == null) return false;
        var slot = loadData;
        var result = setup.LoadGame(slot);
        if (!result.IsLoaded) setup.Options.OnLoadFailed?.Invoke(slot, result.Error);
        return result.IsLoaded;
    }

    /// <summary>Closes the view and the engine's in-play interface, and ends skipping.</summary>
    public override void Close()
    {
        base.Close();
        var setup = Engine;
        setup.UiManager.Close();
        setup.Engine.IsSkip = false;
    }

    /// <summary>The explanation panel shows once the player works the bar with a gamepad.</summary>
    public virtual void OnSwitchToGamepad() => image_explain?.GameObject.SetActive(true);

    public string[]? ListNotificationInterests() =>
    [
        GameParam.EventName.Selection_Clicked,
        GameParam.EventName.MessageWindow_ResetControlState,
        GameParam.EventName.MESSAGEWINDOW_RESET_STATE,
        GameParam.EventName.ON_SCENARIO_START,
        GameParam.EventName.ON_SCENARIO_END,
    ];

    public void HandleNotification(Notification notification)
    {
        switch (notification.Name)
        {
            case GameParam.EventName.Selection_Clicked:
                RefreshControlButton();
                break;
            case GameParam.EventName.MessageWindow_ResetControlState:
                image_explain?.GameObject.SetActive(false);
                if (!Engine.Engine.IsSkip) SetSkipButtonState();
                if (!Engine.Engine.IsAuto) SetAutoButtonState();
                state = ShortCutState.Showing;
                break;
            case GameParam.EventName.MESSAGEWINDOW_RESET_STATE:
                state = ShortCutState.Showing;
                break;
        }
    }

    public void OnRegister()
    {
    }

    public void OnRemove()
    {
    }

    /// <summary>Each frame: the shortcut keys, then the end of the story.</summary>
    protected override void Update()
    {
        if (!isInit) return;
        // The key that brought this view back (Escape out of the settings, S or D out of saving) is used up.
        if (!OpenedThisFrame) HandleShortcuts();
        if (!Engine.Engine.IsEndScenario) return;
        // A scene replayed from the gallery goes back there; the story itself ends on the title.
        var replay = Engine.Engine.IsSceneGallery;
        Close();
        if (replay && gallery != null) gallery.ReturnFromScene();
        else title?.Open(this);
    }

    private static string Lookup(string key) => MessageBoxTemplate.Text(key) ?? "MsgNotFound";
}
