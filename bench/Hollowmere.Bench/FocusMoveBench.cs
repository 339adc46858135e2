using System.Diagnostics;
using System.Numerics;
using Hollowmere.Game.Input;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Bench;

/// <summary>
/// A pad move to the frame that draws the focus frame at its new place, headless, on the title (a linked column)
/// and on the settings (found by geometry among two dozen controls): how many frames it takes (goal: the next one)
/// and the CPU time of that frame, against a frame with nothing to move.
/// </summary>
public static class FocusMoveBench
{
    [Bench("focus-move")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        GameBoot.Install(host.World, GameLaunch.Default with { SkipIntro = true });
        host.World.Scenes.Load(GameBoot.MainScene);
        if (!host.RunUntil(() => GameBoot.IsTitleShowing(host.World), 2000))
        {
            Console.WriteLine("focus-move: the title never showed");
            return;
        }
        var navigation = UiNavigation.Of(host.World)!;
        host.Frames(60);
        Measure(host, navigation, "title");
        host.Click("Config");
        host.Frames(30);
        Measure(host, navigation, "settings");
    }

    private static void Measure(HeadlessHost host, UiNavigation navigation, string screen)
    {
        var moved = new List<double>(400);
        var still = new List<double>(400);
        var late = 0;
        var sw = new Stopwatch();
        // Take up the pad and step once, so the moves below go between two controls that both have a neighbour.
        foreach (var warm in new[] { GamepadButton.DPadDown, GamepadButton.DPadDown })
        {
            host.Input.Gamepad(true, [warm], Vector2.Zero, Vector2.Zero);
            host.Frame();
            host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
            host.Frame();
        }
        for (var i = 0; i < 400; i++)
        {
            var before = navigation.Frame.Drawn;
            // Down then up, so the selection keeps moving between two controls.
            host.Input.Gamepad(true, [i % 2 == 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp], Vector2.Zero, Vector2.Zero);
            sw.Restart();
            host.Frame();
            moved.Add(sw.Elapsed.TotalMilliseconds);
            if (navigation.Frame.Drawn == before) late++;
            host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
            sw.Restart();
            host.Frame();
            still.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"focus-move: {screen}: drawn at its new place in the next frame {400 - late} of 400 times; "
            + $"that frame {Stats.Summary(moved, "ms")}; a frame with the pad let go {Stats.Summary(still, "ms")}");
    }
}
