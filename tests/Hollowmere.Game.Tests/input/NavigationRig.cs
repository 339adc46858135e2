using System.Numerics;
using Hollowmere.Game.Input;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Input;

/// <summary>
/// The real main scene with the navigation attached as the scene adds it; screens opened as a player gets there,
/// pad and key taps, and controls found by name ("Item#2" is the third of several siblings named Item).
/// </summary>
public sealed class NavigationRig : IDisposable
{
    public NavigationRig(GameLaunch? launch = null, string? dataDir = null)
    {
        Scene = new MainScene(launch ?? new GameLaunch { Language = "English" }, dataDir: dataDir);
        Navigation = UiNavigation.Of(World)!;
        Host.Frame();
    }

    public MainScene Scene { get; }
    public UiNavigation Navigation { get; }
    public HeadlessHost Host => Scene.Host;
    public World World => Host.World;

    /// <summary>Name of the selected control ("Item#n" for one of several siblings of that name), or none.</summary>
    public string? Selected => Navigation.Selected is { } o ? NameOf(o) : null;

    public static string NameOf(SceneObject o)
    {
        var twins = o.Parent?.Children.Where(c => c.Name == o.Name).ToList();
        return twins is { Count: > 1 } ? $"{o.Name}#{twins.IndexOf(o)}" : o.Name;
    }

    /// <summary>The active control with that name, among several siblings the one of that index.</summary>
    public SceneObject Find(string name)
    {
        var hash = name.IndexOf('#');
        if (hash < 0) return World.FindActive(name) ?? throw new InvalidOperationException($"no active {name}");
        var first = World.FindActive(name[..hash]) ?? throw new InvalidOperationException($"no active {name}");
        return first.Parent!.Children.Where(c => c.Name == first.Name).ElementAt(int.Parse(name[(hash + 1)..]));
    }

    public void Select(string name) => Navigation.Select(Find(name));

    /// <summary>Opens a screen with the mouse as a player gets there, then takes up the pad (which selects the screen's first control).</summary>
    public void Open(string screen)
    {
        switch (screen)
        {
            case "title": break;
            case "play": StartPlay(); break;
            case "save":
                StartPlay();
                Host.PressKey(Toolkit.Input.Key.S);
                Assert.True(Host.RunUntil(() => Scene.View<GameUiSaveLoad>().IsInit));
                break;
            default:
                Assert.True(Host.Click(screen switch { "config" => "Config", "load" => "Load", "map" => "PlotMap", "gallery" => "Gallery", _ => screen }));
                Host.Frames(3);
                break;
        }
        Pad(GamepadButton.Y);
        Host.Frames(2);
    }

    public void StartPlay()
    {
        Assert.True(Host.Click("Start"));
        var mainGame = Scene.View<GameUiMainGame>();
        Assert.True(Host.RunUntil(() => mainGame.isInit && Scene.Engine.Presenter.IsWaitingForInput && !Scene.Engine.Engine.IsPlayingTitleAnimation
            && !Scene.Engine.Engine.IsPlayingScreenText, 3000));
        Host.Frames(2);
    }

    /// <summary>One pad button pressed for a frame and let go in the next.</summary>
    public void Pad(GamepadButton button)
    {
        Host.Input.Gamepad(true, [button], Vector2.Zero, Vector2.Zero);
        Host.Frame();
        Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        Host.Frame();
    }

    public void Pad(GamepadNavigationType direction) => Pad(DPad(direction));

    public static GamepadButton DPad(GamepadNavigationType direction) => direction switch
    {
        GamepadNavigationType.Up => GamepadButton.DPadUp,
        GamepadNavigationType.Down => GamepadButton.DPadDown,
        GamepadNavigationType.Left => GamepadButton.DPadLeft,
        _ => GamepadButton.DPadRight,
    };

    public void Key(Key key) => Host.PressKey(key);

    public void Dispose() => Scene.Dispose();
}
