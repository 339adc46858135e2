using System.Numerics;
using Hollowmere.Engine.Assembly;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using Tamsel;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Lays out the main scene "Hollowmere": the scenario engine with its message window and screens, the title view
/// above it, and the frame-rate overlay (hidden, F3).
/// </summary>
public static class MainSceneBuilder
{
    public const string TitleBackground = "ui/title/background";

    public static void Build(World world, GameLaunch launch)
    {
        var engine = AdvEngineSetup.Build(world, options: EngineOptions());
        var title = BuildTitle(world);
        var flowObject = new SceneObject(world, "GameStarter");
        var flow = flowObject.AddComponent<PlayFlow>();
        flow.engine = engine;
        flow.title = title;
        var starter = flowObject.AddComponent<GameStarter>();
        starter.engine = engine;
        starter.flow = flow;
        starter.title = title;
        starter.launch = launch;
        title.startGame = () => flow.NewGame();
        title.openLoad = flow.OpenLoad;
        BuildFrameShower(world);
    }

    /// <summary>
    /// The engine's notifications go to the event center; its backlog view is a mediator while open; a save that
    /// was not written or cannot be loaded is explained in a message box.
    /// </summary>
    private static AdvEngineOptions EngineOptions() => new()
    {
        Notify = (name, body) => EventCenter.Ins.SendNotification(name, body),
        OnBacklogActivated = view => EventCenter.Ins.RegisterMediator(new BacklogMediator(view)),
        OnBacklogDeactivated = _ => EventCenter.Ins.RemoveMediator(Hollowmere.Engine.Message.AdvUiBacklog.MediatorName),
        ExtraInputSuspended = () => Tamsel.UI.MessageBox.isShowing,
        OnLoadFailed = (_, error) => SaveDataMessage.ShowLoadFailed(error),
        OnSaveFailed = _ => SaveDataMessage.ShowSaveFailed(),
    };

    private static GameUiTitle BuildTitle(World world)
    {
        var root = Ui.Layer(world, GameBoot.TitleObject);
        root.AddComponent<Canvas>();
        root.SetActive(false); // shown by the starter once the boot data is loaded
        var title = root.AddComponent<GameUiTitle>();

        var background = Ui.Layer(world, "Background", root);
        var picture = background.AddComponent<Image>();
        var texture = world.Resources.LoadTexture(TitleBackground);
        if (texture != null) picture.Sprite = new Sprite(texture);
        else picture.Color = Ui.Ink; // a missing picture is logged by the loader; the title still works
        picture.RaycastTarget = false;

        var name = Ui.Box("GameName", root, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1400, 180));
        Ui.Label(name, "Hollowmere", 132, Ui.Paper).Bold = true;
        var subtitle = Ui.Box("Subtitle", root, new Vector2(0.5f, 0.22f), new Vector2(0, 120), new Vector2(1400, 70));
        title.text_subtitle = Ui.Label(subtitle, "", 40, Ui.AccentLight);

        var buttons = Ui.Box("Buttons", root, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(420, 344));
        var layout = buttons.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 28;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        title.text_start = Ui.Button("Start", buttons, Vector2.Zero, Vector2.Zero, new Vector2(420, 96), "", title.OnTapStart)
            .GameObject.Find("Text")!.GetComponent<Text>();
        title.text_load = Ui.Button("Load", buttons, Vector2.Zero, Vector2.Zero, new Vector2(420, 96), "", title.OnTapLoad)
            .GameObject.Find("Text")!.GetComponent<Text>();
        title.text_quit = Ui.Button("Quit", buttons, Vector2.Zero, Vector2.Zero, new Vector2(420, 96), "", title.OnClickEndGame)
            .GameObject.Find("Text")!.GetComponent<Text>();

        var version = Ui.Box("text_version", root, new Vector2(1, 1), new Vector2(-30, -24), new Vector2(600, 40));
        version.RectTransform.Pivot = new Vector2(1, 1);
        title.text_version = Ui.Label(version, "", 26, Ui.Paper.WithAlpha(0.7f), TextAnchor.LowerRight);
        return title;
    }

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
