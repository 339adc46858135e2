/*
 * Covers two levels. MoveRepeat is tested alone with hand-fed frame times, where a press gives one
 * move at once and repeats follow while it is held. The remaining tests run the whole navigation
 * in a NavigationRig, feed it awkward input or change controls under it, step a frame, and read
 * which control is selected.
 */
using System.Numerics;
using Hollowmere.Game.Input;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using static GamepadNavigationType;

namespace Hollowmere.Game.Tests.Input;

/// <summary>Drift, held directions, two devices at once, controls that cannot be selected, and screens that close under the selection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NavigationBadInputTests
{
    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 60f)]
    [InlineData(1 / 240f)]
    public void A_held_direction_repeats_at_a_steady_rate_whatever_the_frame_rate(float frame)
    {
        var repeat = new MoveRepeat();
        repeat.Press(Down, "pad");
        var moves = 0;
        // The half-frame margin keeps rounding in the summed time from adding a step at 1 s, where
        // the next repeat would fall due.
        for (var t = 0f; t < 1f - frame / 2; t += frame)
            if (repeat.Next(frame) != null) moves++;
        // One at once, then from 0.4 s one every 0.1 s: at 0.4, 0.5, ... 0.9 s.
        Assert.Equal(7, moves);
    }

    [Fact]
    public void A_long_frame_gives_one_move_not_a_burst()
    {
        var repeat = new MoveRepeat();
        repeat.Press(Down, "pad");
        Assert.NotNull(repeat.Next(0));
        // Two seconds span some 17 repeats, from 0.4 s on at 0.1 s each, but one call returns one
        // move.
        Assert.NotNull(repeat.Next(2f));
        // The missed repeats are dropped, not saved up: 0.05 s later, less than one interval,
        // nothing is due.
        Assert.Null(repeat.Next(0.05f));
    }

    [Fact]
    public void Stick_drift_below_the_dead_zone_moves_nothing()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        // This offset has a length of about 0.19 and is held for a second, long enough for repeats
        // if it counted as a direction.
        rig.Host.Input.Gamepad(true, [], new Vector2(0.12f, -0.15f), Vector2.Zero);
        rig.Host.Seconds(1);
        Assert.Equal("sliderMessageSpeed", rig.Selected);
        // A clear push down, with negative y, moves one control on, which shows that the stick
        // itself is working.
        rig.Host.Input.Gamepad(true, [], new Vector2(0, -0.9f), Vector2.Zero);
        rig.Host.Frame();
        Assert.Equal("sliderMessageSpeedRead", rig.Selected);
    }

    [Fact]
    public void The_stick_the_pad_and_a_key_going_down_in_one_frame_make_one_move()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        // Pad, stick and key all say down in the same frame; three separate moves would carry the
        // selection past the second slider.
        rig.Host.Input.Gamepad(true, [GamepadButton.DPadDown], new Vector2(0, -1), Vector2.Zero);
        rig.Host.Input.KeyEvent(Key.Down, true);
        rig.Host.Frame();
        // Everything is let go in the next frame, before a held direction could repeat.
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        rig.Host.Input.KeyEvent(Key.Down, false);
        rig.Host.Frame();
        Assert.Equal("sliderMessageSpeedRead", rig.Selected);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void A_move_passes_over_a_control_that_cannot_be_selected(string how)
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        var load = rig.Find("Load");
        // Two ways to make Load unselectable: it stays visible but not interactable, or it is
        // switched off altogether.
        if (how == "disabled") load.GetComponent<Button>()!.Interactable = false;
        else load.SetActive(false);
        rig.Pad(Down);
        Assert.Equal("PlotMap", rig.Selected);
        // The way back is checked as well, since Load lies between Start and PlotMap in both
        // directions.
        rig.Pad(Up);
        Assert.Equal("Start", rig.Selected);
    }

    [Fact]
    public void A_selection_that_becomes_disabled_moves_to_the_first_control_that_can_be_selected()
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        rig.Find("Start").GetComponent<Button>()!.Interactable = false;
        // No input is given; the navigation notices the disabled control by itself on the next
        // frame.
        rig.Host.Frame();
        Assert.Equal("Load", rig.Selected);
    }

    [Fact]
    public void A_screen_closed_under_the_selection_leaves_it_on_the_screen_now_in_front()
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        rig.Select("Config");
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(2);
        // Puts the selection on a control inside the config screen, which is about to close.
        rig.Select("btnEndGame");
        var released = 0;
        rig.Scene.View<GameUiConfig>().Back();
        rig.Host.Frame();
        // The selection returns to the button that opened the screen, and the frame must point at
        // that same object.
        Assert.Equal("Config", rig.Selected);
        Assert.Same(rig.Find("Config"), rig.Navigation.Frame.Target);
        // Set only now, so the count covers the destruction alone.
        rig.Find("Config").GetComponent<GamepadElement>()!.OnDeSelecting = _ => released++;
        rig.World.Destroy(rig.Find("Config"));
        rig.Host.Frames(2);
        Assert.NotEqual("Config", rig.Selected);
        // A destroyed element is dropped without its deselect callback, which would otherwise run
        // on an object that is gone.
        Assert.Equal(0, released);
    }

    [Fact]
    public void Select_and_deselect_callbacks_and_one_press_pair_reach_the_elements()
    {
        using var rig = new NavigationRig();
        rig.Open("title");
        var heard = new List<string>();
        // The callbacks are attached after the title opened, so the first selection of Start is
        // not in the list.
        foreach (var name in new[] { "Start", "Load" })
        {
            var element = rig.Find(name).GetComponent<GamepadElement>()!;
            element.OnSelecting = e => heard.Add("select " + e.GameObject.Name);
            element.OnDeSelecting = e => heard.Add("deselect " + e.GameObject.Name);
            element.OnPressed = e => heard.Add("press " + e.GameObject.Name);
            element.OnDePressed = e => heard.Add("release " + e.GameObject.Name);
        }
        rig.Pad(Down);
        // Pressing Load would otherwise open the load screen and take the selection away in the
        // middle of the test.
        rig.Find("Load").GetComponent<Button>()!.OnClick.RemoveAllListeners();
        // Pad A and Enter go down together but come up in different frames; Load must still hear
        // one press and one release.
        rig.Host.Input.Gamepad(true, [GamepadButton.A], Vector2.Zero, Vector2.Zero);
        rig.Host.Input.KeyEvent(Key.Enter, true);
        rig.Host.Frame();
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        rig.Host.Frame();
        rig.Host.Input.KeyEvent(Key.Enter, false);
        rig.Host.Frame();
        // Start is told that it lost the selection before Load is told that it has it.
        Assert.Equal(["deselect Start", "select Load", "press Load", "release Load"], heard);
    }
}
