using Hollowmere.Engine.Setup;
using Hollowmere.Game.Gallery;
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Progress;
using Hollowmere.Game.Settings;
using Hollowmere.Game.Texts;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Tamsel;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Lays out the main scene "Hollowmere": the scenario engine with the game's commands and progress, its message
/// window and screens, the game's views over it (main game with its control bar, story map, save/load, settings,
/// title, gallery), and the frame-rate overlay (hidden, F3), and connects the views to each other.
/// </summary>
public static class MainSceneBuilder
{
    public const string TitleBackground = TitleLayout.Background;

    public static void Build(World world, GameLaunch launch)
    {
        GameUiMainGame? mainGame = null;
        UI_PlotMap? plotMap = null;
        var engine = AdvEngineSetup.Build(world, options: EngineOptions(() => mainGame, () => plotMap));
        // With no data folder to write to, this session writes no system save either, not even at quit.
        engine.Options.OnSystemSaveDataCreated += data => data.KeepsNothing = launch.DataFolderProblem != null;
        OverlayTemplates.Attach(world, GameScenario.Attach(engine));
        mainGame = MainGameLayout.Build(world);
        mainGame.Engine = engine;
        plotMap = PlotMapLayout.Build(world, debugTools: launch.DebugTools);
        var saveLoad = SaveLoadViewLayout.Build(world, engine);
        var config = ConfigLayout.Build(world, engine);
        config.isPhoneBuild = launch.Phone;
        var title = TitleLayout.Build(world);
        Wire(mainGame, plotMap, saveLoad, config, title);
        var gallery = GameUiGalleryLayout.Build(world, engine, title, mainGame.OpenSceneGallery);
        title.gallery = gallery;
        mainGame.gallery = gallery;

        var flowObject = new SceneObject(world, "GameStarter");
        var flow = flowObject.AddComponent<PlayFlow>();
        flow.engine = engine;
        var starter = flowObject.AddComponent<GameStarter>();
        starter.engine = engine;
        starter.title = title;
        starter.mainGame = mainGame;
        starter.launch = launch;
        starter.startup = launch.SkipIntro || launch.Label != null ? null : StartupLayout.Build(world);
        StorageNotices.Install(world, launch);
        BuildFrameShower(world);
        Hollowmere.Game.Input.UiNavigation.Attach(world);
        Hollowmere.Game.Speech.SelfVoicing.Attach(world, engine, mainGame);
    }

    /// <summary>Title ↔ main game ↔ story map ↔ settings ↔ save/load: each view knows the ones it opens.</summary>
    private static void Wire(GameUiMainGame mainGame, UI_PlotMap plotMap, GameUiSaveLoad saveLoad, GameUiConfig config, GameUiTitle title)
    {
        mainGame.title = title;
        mainGame.config = config;
        mainGame.saveLoad = saveLoad;
        mainGame.plotMap = plotMap;
        plotMap.mainGame = mainGame;
        plotMap.PrevView = title;
        saveLoad.mainGame = mainGame;
        config.mainGame = mainGame;
        config.title = title;
        title.mainGame = mainGame;
        title.config = config;
        title.load = saveLoad;
        title.plotMap = plotMap;
    }

    /// <summary>
    /// The engine's notifications go to the event center; its backlog view is a mediator while open; a save that
    /// was not written or cannot be loaded is explained in a message box. The game's views save and load, so the
    /// engine's own keys for that are off; play input rests while a box is up or a view has just handed play back.
    /// </summary>
    private static AdvEngineOptions EngineOptions(Func<GameUiMainGame?> mainGame, Func<UI_PlotMap?> plotMap) => new()
    {
        Notify = (name, body) => EventCenter.Ins.SendNotification(name, body),
        MessageText = GameText.MessageText,
        ShowRowVoices = GameText.ShowRowVoices,
        OnBacklogActivated = view => EventCenter.Ins.RegisterMediator(new BacklogMediator(view)),
        OnBacklogDeactivated = _ => EventCenter.Ins.RemoveMediator(Hollowmere.Engine.Message.AdvUiBacklog.MediatorName),
        ExtraInputSuspended = () => Tamsel.UI.MessageBox.isShowing || mainGame()?.OpenedThisFrame == true || plotMap()?.IsScreenBusy == true,
        OnLoadFailed = (_, error) => SaveDataMessage.ShowLoadFailed(error),
        OnSaveFailed = _ => SaveDataMessage.ShowSaveFailed(),
        SaveLoadKeys = false,
    };

    private static void BuildFrameShower(World world)
    {
        var overlay = new SceneObject(world, "FrameShower");
        overlay.RectTransform.Stretch();
        overlay.AddComponent<FrameShower>();
        overlay.SetActive(false);
        var keys = new SceneObject(world, "DebugKeys");
        keys.AddComponent<DebugKeys>().frameShower = overlay;
    }
}
