using System.Globalization;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Progress;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The story map: chapter nodes along a horizontally scrolling picture of the mere, each locked or unlocked by the
/// player's plot keys, with the share of the story unlocked so far. Entering an unlocked chapter starts play at it.
/// </summary>
public sealed class UI_PlotMap : ScreenView, IMediator, Hollowmere.Game.Input.INavigationStart
{
    public const string Name = "UI_PlotMap";
    public const string ButtonsPath = "Scroll View/Viewport/Content/Map/Buttons";
    public const string ProcessTitleKey = "text_process_title";
    public const string LabelMissingKey = "plotMap_label_missing";

    /// <summary>Seconds the map takes to scroll to a chapter.</summary>
    public const float ScrollTime = 0.15f;

    // The scroll position that brings a node at anchored x to its place on screen: the map's hidden width is
    // 9900, and a node is shown 274 short of the middle of the 1920 canvas.
    private const float ScrollSpan = 9900f;
    private const float FocusOffset = 960f - 274f;

    public Button? btn_unlockAll;
    public Button? btn_resetSteamAchievement;
    public Button? btn_resetPlotProcess;
    public GameUiMainGame? mainGame;
    public Button? btnBack;
    public Text? text_processTitle;
    public Text? text_processValue;
    public Scrollbar? scrollBar;

    public LayoutGroup[] layoutGroups = [];
    public ContentSizeFitter[] sizeFitters = [];
    public readonly List<Image> chapterElements = new();
    public UI_PlotChapterElement[] plotChapterElements = [];

    private AdvEngineSetup? engine;
    private GamepadElement[]? gamepadElements;
    private GamepadRoot? gamepadRoot;
    private ValueTween<float>? _tween;
    private int closedOnFrame = -1;

    public bool inTitle;
    public string chapterName = "";

    public object? ViewComponent { get; set; }

    public string MediatorName => Name;

    /// <summary>The scenario engine of the scene, found on first use.</summary>
    public AdvEngineSetup Engine
    {
        get
        {
            if (engine == null || engine.IsDestroyed)
                engine = World.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()
                    ?? throw new InvalidOperationException("the story map needs the scenario engine in its scene");
            return engine;
        }
        set => engine = value;
    }

    /// <summary>The player's unlocked plot keys and the story text counted per key.</summary>
    public AdvPlotMapSaveData PlotData => Engine.PlotMapSaveData;

    /// <summary>The gamepad navigation elements of the map, collected on first use.</summary>
    public GamepadElement[] GamepadElements => gamepadElements ??= GameObject.GetComponentsInChildren<GamepadElement>(includeInactive: true).ToArray();

    public GamepadRoot? GamepadRoot => gamepadRoot ??= GetComponent<GamepadRoot>();

    /// <summary>The scroll animation in progress, if any.</summary>
    public ValueTween<float>? ScrollTween => _tween is { IsActive: true } ? _tween : null;

    /// <summary>True while the map is open and in the frame it closed, so the click that closed it reaches nothing else.</summary>
    public bool IsScreenBusy => IsOpen || closedOnFrame == World.Clock.FrameCount;

    protected override void Awake()
    {
        btnBack?.OnClick.AddListener(OnClickBack);
        layoutGroups = GameObject.GetComponentsInChildren<LayoutGroup>(includeInactive: true).ToArray();
        sizeFitters = GameObject.GetComponentsInChildren<ContentSizeFitter>(includeInactive: true).ToArray();
        chapterElements.Clear();
        var buttons = GameObject.Find(ButtonsPath);
        if (buttons != null)
        {
            foreach (var group in buttons.Children)
                foreach (var node in group.Children)
                    if (node.GetComponent<Image>() is { } image) chapterElements.Add(image);
        }
        plotChapterElements = GameObject.GetComponentsInChildren<UI_PlotChapterElement>(includeInactive: true).ToArray();
        foreach (var element in plotChapterElements) element.Init();
    }

    /// <summary>Opens the map; <paramref name="chapterName"/> names the node to scroll to ("" for none).</summary>
    public void ShowMap(bool inTitle, string chapterName)
    {
        this.inTitle = inTitle;
        this.chapterName = chapterName ?? "";
        Open();
    }

    protected override void OnEnable()
    {
        EventCenter.Ins.RegisterMediator(this);
        foreach (var element in GamepadElements) element.OnSelecting = OnSelectLabel;
        foreach (var element in plotChapterElements) element.InitState();
        Refresh();
    }

    private void Refresh()
    {
        if (text_processTitle != null) text_processTitle.Content = Localize(ProcessTitleKey);
        if (text_processValue != null) text_processValue.Content = ProgressText(PlotData.GetUnlockProcess());
        foreach (var group in layoutGroups)
        {
            group.SetLayoutHorizontal();
            group.SetLayoutVertical();
        }
        if (chapterName.Length > 0) FocusTarget();
    }

    /// <summary>The share in the "P" format of the player's culture; nothing counted yet reads as none unlocked.</summary>
    public static string ProgressText(float share) =>
        (float.IsFinite(share) ? share : 0f).ToString("P", CultureInfo.CurrentCulture);

    /// <summary>The scroll position that shows a node at anchored x <paramref name="x"/>.</summary>
    public static float ScrollTarget(float x) => Math.Clamp((x - FocusOffset) / ScrollSpan, 0f, 1f);

    /// <summary>Scrolls to the node named <see cref="chapterName"/>; an unknown name leaves the map where it is.</summary>
    public void FocusTarget()
    {
        var image = chapterElements.FirstOrDefault(e => string.Equals(e.GameObject.Name, chapterName, StringComparison.Ordinal));
        if (image == null || scrollBar == null) return;
        var target = ScrollTarget(image.RectTransform.AnchoredPosition.X);
        _tween?.Kill();
        var bar = scrollBar;
        _tween = World.Tweens.To(() => bar.Value, v => bar.Value = v, target, ScrollTime)
            .SetEase(Ease.Linear).SetTarget(bar).SetLink(GameObject);
    }

    private void OnSelectLabel(GamepadElement element)
    {
        chapterName = element.GameObject.Name;
        FocusTarget();
    }

    protected override void Update()
    {
        if (!World.Input.GetMouseButtonDown(1) || MessageBox.isShowing) return;
        if (inTitle) Back();
        else Close();
    }

    public void HandleNotification(Notification notification)
    {
        if (notification.Name != GameParam.EventName.Plot_Enter || notification.Body is not string label) return;
        if (!Engine.Engine.ScenarioData.ContainsLabel(label))
        {
            // The map stays up so the player can pick another chapter.
            World.Log.Error($"story map: chapter {label} has no label of that name in the loaded scenario");
            MessageBox.Show(Localize(LabelMissingKey), MessageBoxType.Information);
            return;
        }
        Engine.SaveTitle.ClearTitle();
        mainGame?.OpenStartLabel(label);
        Close();
    }

    public void OnClickBack()
    {
        EventCenter.Ins.SendNotification(GameParam.EventName.MESSAGEWINDOW_RESET_STATE);
        if (inTitle) Back();
        else Close();
    }

    public override void Close()
    {
        if (IsOpen) closedOnFrame = World.Clock.FrameCount;
        base.Close();
    }

    protected override void OnDisable()
    {
        chapterName = "";
        EventCenter.Ins.RemoveMediator(Name);
    }

    /// <summary>Adds every chapter key of the story; nothing is written and the figure shows it on the next open.</summary>
    public void UnlockAllPlotMap()
    {
        World.Log.Info("全部章节解锁");
        foreach (var key in PlotKeys.All) PlotData.AddPlotKey(key);
    }

    /// <summary>Locks every chapter again and puts the scenario parameters back to their defaults; nothing is written.</summary>
    public void ResetPlotProcess()
    {
        PlotData.ClearAllPLotKey();
        Engine.Engine.Parameters.ResetToDefaults();
    }

    /// <summary>Forgets every earned achievement key (a developer's button); nothing is written.</summary>
    public void ResetAchievements() => Engine.AchievementSaveData.RemoveAllAchievementKey();

    /// <summary>The text of <paramref name="key"/> in the player's language, or the key itself.</summary>
    public string Localize(string key) =>
        Engine.Engine.Language.TryLocalizeText(key, out var text) && text.Length > 0 ? text : key;

    public string[]? ListNotificationInterests() => [GameParam.EventName.Plot_Enter];

    /// <summary>A pad or keyboard player's selection starts on the chapter the map opened at.</summary>
    public string? NavigationStartName => chapterName;

    public void OnRegister()
    {
    }

    public void OnRemove()
    {
    }
}
