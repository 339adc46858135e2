using System.Numerics;
using Hollowmere.Game.Input;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Input;

/// <summary>The real main scene with the navigation attached as the scene adds it, and pad and key taps that reach it.</summary>
public sealed class NavigationRig : IDisposable
{
    public NavigationRig(Hollowmere.Game.Scenes.GameLaunch? launch = null)
    {
        Scene = new MainScene(launch);
        Navigation = UiNavigation.Attach(World);
        Host.Frame();
    }

    public MainScene Scene { get; }
    public UiNavigation Navigation { get; }
    public HeadlessHost Host => Scene.Host;
    public World World => Host.World;

    /// <summary>Name of the selected control, or none.</summary>
    public string? Selected => Navigation.Selected?.Name;

    /// <summary>One pad button pressed for a frame and let go in the next.</summary>
    public void Pad(GamepadButton button)
    {
        Host.Input.Gamepad(true, [button], Vector2.Zero, Vector2.Zero);
        Host.Frame();
        Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        Host.Frame();
    }

    public void Pad(GamepadNavigationType direction) => Pad(direction switch
    {
        GamepadNavigationType.Up => GamepadButton.DPadUp,
        GamepadNavigationType.Down => GamepadButton.DPadDown,
        GamepadNavigationType.Left => GamepadButton.DPadLeft,
        _ => GamepadButton.DPadRight,
    });

    public void Key(Key key) => Host.PressKey(key);

    /// <summary>Selects the named control by moving there: as a player would, one step at a time along reading order.</summary>
    public void SelectByTab(string name, int maxSteps = 60)
    {
        for (var i = 0; i < maxSteps && Selected != name; i++) Key(Toolkit.Input.Key.Tab);
        Assert.Equal(name, Selected);
    }

    public void Dispose() => Scene.Dispose();
}
