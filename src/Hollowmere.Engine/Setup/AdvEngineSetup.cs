using Hollowmere.Engine.Boot;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Rollback;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Selection;
using Hollowmere.Engine.Sound;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// Assembles the playing engine in one call (<see cref="Build"/>): the object "AdvEngine" with the engine and its
/// managers, and below it the message window, backlog, save/load, loading and choice views, wired to one another.
/// </summary>
public sealed class AdvEngineSetup : Component
{
    public const string ObjectName = "AdvEngine";
    public const string ScenarioSoundObject = "ScenarioSound";

    /// <summary>The notification sent once a saved game has been loaded.</summary>
    public const string GameLoadNotification = "GAME_LOAD";

    private AdvEngineOptions options = new();
    private AdvSavedGames savedGames = null!;
    private AdvSystemSaves systemSaves = null!;

    public AdvEngine Engine { get; private set; } = null!;
    public AdvSoundManager Sound { get; private set; } = null!;
    public AdvGraphicManager Graphic { get; private set; } = null!;
    public AdvSaveManager SaveManager { get; private set; } = null!;
    public AdvUiManager UiManager { get; private set; } = null!;
    public AdvInputUtility Input { get; private set; } = null!;

    /// <summary>Content files loaded for owners and shared (the game's screens load their pictures through it).</summary>
    public AdvAssetLoader Assets { get; private set; } = null!;

    /// <summary>The scenario voice registry: the voice file last started for each character.</summary>
    public AdvScenarioSound ScenarioSound { get; private set; } = null!;
    public AdvMessageWindow MessageWindow { get; private set; } = null!;
    public AdvMessagePresenter Presenter { get; private set; } = null!;

    /// <summary>The pages shown, which the backlog view lists.</summary>
    public AdvBacklog Backlog => MessageWindow.Backlog!;

    public AdvUiBacklog BacklogView { get; private set; } = null!;
    public AdvUiSaveLoad SaveLoad { get; private set; } = null!;
    public AdvUiLoading Loading { get; private set; } = null!;
    public AdvSaveLoadKeys SaveLoadKeys { get; private set; } = null!;

    /// <summary>The pages of play kept in memory to step back to (Page Up) and forward again.</summary>
    public AdvRollback Rollback { get; private set; } = null!;

    /// <summary>The choice view (the engine makes it when it wakes).</summary>
    public AdvSelectionView? Selection => Engine.SelectionView;

    public AdvSaveTitle SaveTitle => MessageWindow.SaveTitle;

    public AdvEngineOptions Options => options;

    /// <summary>The player's global record; null until the frame the boot data has loaded.</summary>
    public SystemSaveData? SystemSaveData => systemSaves.Data;

    /// <summary>
    /// Play input rests: an overlay plays (title animation, screen text, staff roll), the game says so
    /// (<see cref="AdvEngineOptions.ExtraInputSuspended"/>), or the save/load screen is open or closed this frame.
    /// </summary>
    public bool IsInputSuspended =>
        Engine.IsPlayingTitleAnimation || Engine.IsPlayingScreenText || Engine.IsPlayingStaffAnimation
        || options.ExtraInputSuspended?.Invoke() == true || SaveLoadKeys.IsScreenBusy;

    /// <summary>Makes the engine object under <paramref name="parent"/> (a root when null), wired; it boots on its first frame.</summary>
    public static AdvEngineSetup Build(World world, SceneObject? parent = null, AdvEngineOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var setup = world.Build(() =>
        {
            var root = parent == null ? new SceneObject(world, ObjectName) : new SceneObject(ObjectName, parent);
            root.RectTransform.Stretch();
            var engine = root.AddComponent<AdvEngine>();
            var s = root.AddComponent<AdvEngineSetup>();
            s.options = options ?? new AdvEngineOptions();
            s.Engine = engine;
            s.Sound = root.AddComponent<AdvSoundManager>();
            s.Graphic = root.AddComponent<AdvGraphicManager>();
            s.SaveManager = root.AddComponent<AdvSaveManager>();
            s.UiManager = root.AddComponent<AdvUiManager>();
            s.Input = new AdvInputUtility(world.Input);
            s.Assets = AdvAssetLoader.Of(root);
            s.ScenarioSound = new SceneObject(ScenarioSoundObject, root).AddComponent<AdvScenarioSound>();
            s.MessageWindow = AdvMessageWindowLayout.Build(world, root, s.options.MessageText);
            s.BacklogView = AdvUiBacklogLayout.Build(world, root);
            s.SaveManager.SlotCount = s.options.SlotCount;
            s.SaveLoad = SaveLoadLayout.Create(world, s.SaveManager.Store, root);
            s.Loading = BootLayout.CreateLoading(world, root);
            s.SaveLoadKeys = root.AddComponent<AdvSaveLoadKeys>();
            s.SaveLoadKeys.Setup = s;
            s.Wire();
            return s;
        });
        if (setup.options.ShowLoadingAtBoot) setup.Loading.Open();
        return setup;
    }

    /// <summary>
    /// Loads the slot's saved game and plays on from there: the save title and the backlog become the record's,
    /// the chapter name the slot's, and "GAME_LOAD" is sent.
    /// When it cannot be loaded (logged with the file and the reason) the game stays as it was, its title and backlog too.
    /// </summary>
    public LoadResult LoadGame(SaveSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var result = SaveManager.Load(slot, savedGames.Restore);
        if (result.IsLoaded)
        {
            Engine.CurChapterName = slot.ChapterName;
            Send(GameLoadNotification);
        }
        else if (result.Status == LoadStatus.Refused) World.Log.Error($"save record {slot.FilePath} cannot be loaded: {result.Error?.Reason}");
        return result;
    }

    /// <summary>Writes the system save data now; false when it is not read yet, is switched off, or the write failed (logged).</summary>
    public bool WriteSystemSaveData() => Engine.WriteSystemSaveData();

    /// <summary>
    /// Plays a track of the sound table as the music, looping (a screen's own music, such as the title's); false,
    /// with a warning, when the table has no such BGM.
    /// </summary>
    public bool PlayMusic(string label, float fadeTime = 0.5f)
    {
        if (Engine.IsLoading)
        {
            World.Log.Warning($"music {label} asked for before the sound table has loaded; nothing plays");
            return false;
        }
        if (Engine.SettingData.FindSound(label) is not { Type: Settings.SoundType.BGM } sound)
        {
            World.Log.Warning($"music {label} is not a BGM row of Settings/Sound.csv; nothing plays");
            return false;
        }
        return Sound.PlayBgm(Runtime.ScenarioSounds.Request(sound, sound.File, fadeTime, loop: true));
    }

    internal void Send(string name, object? body = null) => options.Notify?.Invoke(name, body);

    protected override void Update()
    {
        // This component updates right after the engine, so the data is in place before anything else sees the boot done.
        systemSaves.OpenWhenBooted(World);
    }

    protected override void OnDestroy()
    {
        if (SystemSaveData != null) WriteSystemSaveData();
    }

    private void Wire()
    {
        var engine = Engine;
        engine.Notify = (name, body) =>
        {
            Send(name, body);
            if (name == AdvNotifications.ScenarioStart) OnScenarioStart();
        };
        engine.OnScenarioEnd += OnScenarioEnd;
        engine.SaveManager = SaveManager;
        engine.Page.OnRowShown += _ => SaveManager.UpdateSnapshot();
        engine.Page.OnEndText += OnEndText;
        var hooks = ViewHooks.For(World);
        hooks.Notify = name => Send(name);
        hooks.PlayMusic = label => PlayMusic(label);

        var window = MessageWindow;
        window.Control = new AdvMessageControl(engine.Config) { Flags = new EngineControlFlags(engine), Notify = name => Send(name) };
        window.ReadHistory = engine.ReadPages;
        window.Backlog = new AdvBacklog();
        window.InputUtility = Input;
        window.IsInputEnabled = () => UiManager.AcceptsAdvanceInput;
        // A line replayed from the backlog is not the page's voice: only a scenario line holds the page or hides the window.
        window.IsVoicePlaying = () => ScenarioSound.IsPlayingAnyScenarioVoice();
        window.IsReadMarked = () => engine.ReaderConfig.IsMarkReadText;
        Presenter = new AdvMessagePresenter(engine, window);
        engine.PagePresenter = Presenter;
        savedGames = new AdvSavedGames(engine, window, Presenter);
        systemSaves = new AdvSystemSaves(engine, window, options);
        Rollback = new AdvRollback(engine, savedGames.CaptureGame, savedGames.Restore);
        engine.Page.OnBegin += Rollback.OnPageBegin;
        engine.Page.OnRowShown += Rollback.OnRowShown;
        // A save made after a step back saves the page stepped back to.
        Rollback.OnStepped += () => SaveManager.UpdateSnapshot();

        var backlog = BacklogView;
        backlog.Backlog = window.Backlog;
        backlog.InputUtility = Input;
        backlog.IsInputSuspended = () => IsInputSuspended;
        backlog.ResolveVoicePath = engine.Language.GetReplayVoicePath;
        backlog.PlayVoice = PlayBacklogVoice;
        backlog.ShowRowVoices = item => options.ShowRowVoices?.Invoke(item);
        backlog.OnActivated += view => options.OnBacklogActivated?.Invoke(view);
        backlog.OnDeactivated += view => options.OnBacklogDeactivated?.Invoke(view);
        backlog.CanReturnTo = row => Rollback.IndexOfBacklogRow(Backlog.Entries, row) >= 0;
        backlog.ReturnTo = row => Rollback.ReturnTo(Backlog.Entries, row);

        var ui = UiManager;
        ui.InputUtility = Input;
        ui.MessageWindow = window;
        ui.Backlog = backlog;
        ui.Notify = name => Send(name);
        ui.IsInputSuspended = () => IsInputSuspended;

        var save = SaveManager;
        // A record whose saved game does not read is refused (and kept aside) as soon as the slots are listed.
        save.Store.CheckGameState = SavedGameCheck.Check;
        save.CaptureGameState = savedGames.Capture;
        save.ChapterName = () => engine.CurChapterName;
        save.SaveTitle = () => window.SaveTitle.Title;
        SaveLoad.IsReady = () => !engine.IsLoading;
        SaveLoad.ShowAutoSave = save.IsAutoSave;

        Loading.Progress = () => engine.LoadProgress;
        Loading.IsLoading = () => engine.IsLoading;
    }

    /// <summary>
    /// In save-point mode the picture for saving is taken when a save-point page has shown its text; a game that
    /// saves through its own views (its keys off) takes that picture itself.
    /// </summary>
    private void OnEndText(Runtime.AdvScenarioPage page)
    {
        if (Options.SaveLoadKeys && SaveManager.SaveMode == SaveMode.SavePoint && page.IsSavePoint) SaveManager.CaptureScreen();
    }

    private void OnScenarioStart()
    {
        // A step back keeps the pages; a new play or a loaded game starts the history anew.
        if (!Rollback.IsStepping) Rollback.Clear();
        // A new play starts from nothing; a loaded game has just put back the record's.
        if (!savedGames.IsRestoring)
        {
            Backlog.Clear();
            SaveTitle.ClearTitle();
            SaveManager.ClearSnapshot();
        }
        UiManager.Open();
    }

    private void OnScenarioEnd()
    {
        UiManager.Close();
        // The engine marks the last page read after its end callbacks; write once that is done.
        this.StartTask(CoWriteAtEndOfFrame());
    }

    private IEnumerator<object?> CoWriteAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        WriteSystemSaveData();
    }

    private void PlayBacklogVoice(string path, string characterLabel)
    {
        var tag = Engine.SettingData.FindCharacter(characterLabel)?.VoiceTag;
        Sound.PlayVoice(characterLabel, new SoundRequest(path, path, CharacterTag: string.IsNullOrEmpty(tag) ? null : tag));
    }
}
