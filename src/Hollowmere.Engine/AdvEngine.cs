using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine;

/// <summary>
/// The scenario engine's object. On its first frame it boots: the custom command managers below it add their
/// creation callbacks, then the setting data and every chapter load, one piece per frame, from the world's
/// content folder. Commands receive the engine in their perform and wait steps.
/// </summary>
public sealed class AdvEngine : Component
{
    private ContentRoot? content;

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

    public Log Log => World.Log;

    /// <summary>Still loading boot data: true from creation until the boot's loading has finished.</summary>
    public bool IsLoading => loader == null || loader.IsLoading;

    /// <summary>Boot loading progress, 0..1.</summary>
    public float LoadProgress => loader?.Progress ?? 0f;

    /// <summary>True while a Wait command holds the scenario.</summary>
    public bool isRunningWaitCommand { get; set; }

    /// <summary>Raised for each newly added sheet while the boot data loads (see <see cref="ScenarioLoader.OnSheetAdded"/>).</summary>
    public event SheetAddedHandler? OnSheetAdded;

    private ScenarioLoader? loader;

    private ContentRoot Content => content ??= new ContentRoot(World.Platform.ContentRoot);

    protected override void Awake()
    {
        Problems = new ContentProblems(World.Log);
        SettingData = new AdvSettingDataManager(Content, Problems);
    }

    protected override void Start()
    {
        if (loader == null) BootInit();
    }

    protected override void Update()
    {
        if (loader is not { IsLoading: true }) return;
        if (!loader.Step()) OnBootLoaded();
    }

    /// <summary>
    /// Boots (again): empties the parser's creation callback, runs the boot step of every custom command manager
    /// below this object, and starts loading the boot data anew.
    /// </summary>
    public void BootInit()
    {
        CustomCommandManagers.Boot(GameObject, Parser);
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
        Log.Info($"scenario loaded: {ScenarioData.Chapters.Count} chapters, {ScenarioData.Labels.Count} labels, {Problems.Errors.Count} problems");
    }
}
