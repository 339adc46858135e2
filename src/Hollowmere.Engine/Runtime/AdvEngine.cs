using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Selection;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Engine.Sound;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine;

/// <summary>
/// The scenario engine's object, meant to fill the screen. On its first frame it boots: the custom command
/// managers below it add their creation callbacks, then the setting data and every chapter load, one piece per
/// frame, from the world's content folder, and the graphic layers are built from the layer table. Then it plays
/// the scenario (see <see cref="AdvScenarioPlayer"/>) a frame at a time. Commands receive the engine in their
/// perform and wait steps. The sound manager and the graphic manager sit on the same object (added when the scene
/// did not put them there); the choice view is a child.
/// </summary>
public sealed partial class AdvEngine : Component
{
    private ContentRoot? content;
    private ScenarioLoader? loader;

    public AdvEngine()
    {
        Player = new AdvScenarioPlayer(this);
        Page = new AdvScenarioPage(this);
        Selection = new AdvSelectionManager(this);
    }

    public AdvCommandParser Parser { get; } = new();
    public AdvCustomCommandManagers CustomCommandManagers { get; } = new();
    public LanguageManager Language { get; } = new();

    /// <summary>Problems of the current boot's loading.</summary>
    public ContentProblems Problems { get; private set; } = null!;

    /// <summary>The setting data; complete once <see cref="IsLoading"/> is false.</summary>
    public AdvSettingDataManager SettingData { get; private set; } = null!;

    /// <summary>The scenario data; complete once <see cref="IsLoading"/> is false.</summary>
    public AdvScenarioData ScenarioData { get; private set; } = new();

    /// <summary>The scenario parameters, at their defaults after each boot.</summary>
    public AdvParamManager Parameters { get; private set; } = new([]);

    public AdvSoundManager Sound { get; private set; } = null!;

    public AdvGraphicManager Graphic { get; private set; } = null!;

    /// <summary>Holds the next page's pictures in the asset loader until the page after it begins.</summary>
    private readonly object preloading = new();

    /// <summary>The scenario voice registry below the engine, when the scene has one.</summary>
    public AdvScenarioSound? ScenarioSound => GameObject.GetComponentInChildren<AdvScenarioSound>(includeInactive: true);

    public AdvScenarioPlayer Player { get; }

    /// <summary>The current message page, with its end-of-text event.</summary>
    public AdvScenarioPage Page { get; }

    public AdvSelectionManager Selection { get; }

    /// <summary>The choice view below the engine.</summary>
    public AdvSelectionView? SelectionView { get; private set; }

    public Log Log => World.Log;

    /// <summary>Still loading boot data: true from creation until the boot's loading has finished.</summary>
    public bool IsLoading => loader == null || loader.IsLoading;

    /// <summary>Boot loading progress, 0..1.</summary>
    public float LoadProgress => loader?.Progress ?? 0f;

    /// <summary>True while a Wait command holds the scenario.</summary>
    public bool isRunningWaitCommand { get; set; }

    /// <summary>Raised at the start of each boot, once the custom command managers have booted and before anything loads.</summary>
    public event Action? OnBootStarted;

    /// <summary>Raised for each newly added sheet while the boot data loads (see <see cref="ScenarioLoader.OnSheetAdded"/>).</summary>
    public event SheetAddedHandler? OnSheetAdded;

    private ContentRoot Content => content ??= new ContentRoot(World.Platform.ContentRoot);

    protected override void Awake()
    {
        Problems = new ContentProblems(World.Log);
        SettingData = new AdvSettingDataManager(Content, Problems);
        Sound = GameObject.GetComponent<AdvSoundManager>() ?? GameObject.AddComponent<AdvSoundManager>();
        Graphic = GameObject.GetComponent<AdvGraphicManager>() ?? GameObject.AddComponent<AdvGraphicManager>();
        Graphic.SkipFadeScale = () => Page.IsSkipping ? 0f : 1f;
        SelectionView = GameObject.GetComponentInChildren<AdvSelectionView>(includeInactive: true) ?? AdvSelectionView.Create(this);
        Language.OnChangeLanguage += OnChangeLanguage;
        ListenToLanguageSettings();
        Language.Notification += name => SendNotification(name);
    }

    protected override void Start()
    {
        if (loader == null) BootInit();
    }

    protected override void Update()
    {
        if (loader is { IsLoading: true })
        {
            if (!loader.Step()) OnBootLoaded();
            return;
        }
        Player.Update();
    }

    // The message window takes the player's advance in its own Update, after play ran this frame.
    protected override void LateUpdate()
    {
        if (!IsLoading) Player.LateUpdate();
    }

    /// <summary>
    /// Boots (again): empties the parser's creation callback, runs the boot step of every custom command manager
    /// below this object, and starts loading the boot data anew. A scenario playing stops.
    /// </summary>
    public void BootInit()
    {
        Player.Stop();
        CustomCommandManagers.Boot(GameObject, Parser);
        OnBootStarted?.Invoke();
        Problems = new ContentProblems(World.Log);
        loader = new ScenarioLoader(Content, Parser, Problems);
        loader.OnSheetAdded += (chapter, sheet, rows) => OnSheetAdded?.Invoke(chapter, sheet, rows);
        SettingData = loader.SettingData;
        ScenarioData = loader.ScenarioData;
    }

    private void OnBootLoaded()
    {
        Parameters = new AdvParamManager(SettingData.Params);
        Language.SetLanguageData(SettingData.Localization, SettingData.VoiceLanguages);
        Graphic.BuildLayers(GraphicLayers.From(SettingData));
        Sound.Config = Config;
        customCommander ??= GameObject.GetComponentsInChildren<IAdvOverlayHost>(includeInactive: true).FirstOrDefault();
        Log.Info($"scenario loaded: {ScenarioData.Chapters.Count} chapters, {ScenarioData.Labels.Count} labels, {Problems.Errors.Count} problems");
    }

    /// <summary>Loads the pictures the next page will show over the coming frames, so they are decoded before their turn; the last page's go to the loader's unused ones.</summary>
    internal void Preload(ScenarioPageData page)
    {
        var assets = AdvAssetLoader.Of(GameObject);
        assets.UnuseAll(preloading);
        foreach (var command in page.Commands)
            foreach (var file in command.LoadFiles)
                assets.Load(file, preloading);
    }

    private void OnChangeLanguage(string language, GameLanguageType type)
    {
        if (type != GameLanguageType.Text) return;
        Page.Refresh();
        SelectionView?.RefreshTexts();
        OnLanguageChanged?.Invoke(language);
    }
}
