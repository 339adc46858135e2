/*
 * Checks how the UI manager moves between the default, hidden and backlog states, and what each
 * state does to the window, the backlog view and the advance input. Tests set Status directly or
 * send clicks and wheel turns through the headless host, then read the fixture's list of
 * notifications. A second class covers the input utility, which reports the presses of the current
 * frame while the engine input is on.
 */
using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Tests.Message;

public sealed class UiManagerTests : IDisposable
{
    private static readonly Vector2 Middle = new(960, 400);

    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Opening_announces_the_default_status_even_when_it_already_is()
    {
        // Open announces the default status although nothing changed. Setting the same status
        // again is no change, so there is still one notification.
        f.Ui.Open();
        f.Ui.Status = AdvUiStatus.Default;

        Assert.Equal([AdvNotifications.ResetState], f.Notes);
        Assert.True(f.Ui.AcceptsAdvanceInput);
    }

    [Fact]
    public void Only_coming_back_to_default_is_announced()
    {
        // Leaving the default status is silent; the notification comes with the return to it
        // below.
        f.Ui.Status = AdvUiStatus.MessageWindowHidden;
        Assert.True(f.Window.IsHidden);
        Assert.False(f.Ui.AcceptsAdvanceInput);
        Assert.Empty(f.Notes);

        f.Ui.Status = AdvUiStatus.Default;
        Assert.False(f.Window.IsHidden);
        Assert.Equal([AdvNotifications.ResetState], f.Notes);
    }

    [Fact]
    public void Right_click_hides_and_shows_the_window_and_wheel_up_opens_the_backlog_from_both()
    {
        f.Host.Click(Middle, MouseButton.Right);
        Assert.Equal(AdvUiStatus.MessageWindowHidden, f.Ui.Status);
        Assert.True(f.Window.IsHidden);

        f.Host.Click(Middle, MouseButton.Right);
        Assert.Equal(AdvUiStatus.Default, f.Ui.Status);
        Assert.False(f.Window.IsHidden);

        // Hides the window again first, so the wheel is tried from the hidden state and not only
        // from the default one.
        f.Host.Click(Middle, MouseButton.Right);
        f.Host.Scroll(1);
        Assert.Equal(AdvUiStatus.Backlog, f.Ui.Status);
        Assert.True(f.BacklogView.IsOpen);
    }

    [Fact]
    public void Nothing_switches_while_input_is_suspended()
    {
        // Suspension blocks the click and the wheel turn, and neither is made up for when it ends:
        // the status changes only with the new wheel turn below.
        f.Suspended = true;
        f.Host.Click(Middle, MouseButton.Right);
        f.Host.Scroll(1);
        Assert.Equal(AdvUiStatus.Default, f.Ui.Status);
        Assert.False(f.Ui.AcceptsAdvanceInput);

        f.Suspended = false;
        f.Host.Scroll(1);
        Assert.Equal(AdvUiStatus.Backlog, f.Ui.Status);
    }

    [Fact]
    public void The_page_waits_behind_the_backlog_even_in_auto_mode()
    {
        f.Config.MessageSpeed = 1f;
        f.Config.AutoBrPageSpeed = 1f;
        f.Control.IsAutoBrPage = true;
        var page = f.Show("line");

        // With full speed and a 0.2 s auto delay the page would end well within these two seconds,
        // so the open backlog must be holding it.
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Seconds(2);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);

        // Going back from the backlog lets auto mode run on, and the page ends without any input.
        f.BacklogView.Back();
        f.Host.Seconds(1);
        Assert.Equal(AdvPageState.Ended, page.State);
    }

    [Fact]
    public void Wheel_up_does_nothing_when_the_backlog_is_disabled()
    {
        f.Ui.IsBacklogEnabled = false;
        f.Host.Scroll(1);
        Assert.Equal(AdvUiStatus.Default, f.Ui.Status);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    public void Input_device_three_resets_the_game_state(int device, int notes)
    {
        // Only device 3 raises the reset; its neighbour 4 and the lower 1 show that the test is
        // for equality, not a range.
        f.Ui.OnInputDevice(device);
        Assert.Equal(notes, f.Notes.Count(n => n == AdvNotifications.ResetState));
    }

    [Fact]
    public void Closing_takes_the_window_and_backlog_away_and_input_rests()
    {
        f.Ui.Status = AdvUiStatus.Backlog;
        // Closed from the backlog status on purpose, so both the open view and the window have to
        // go away.
        f.Ui.Close();
        Assert.False(f.BacklogView.IsOpen);
        Assert.True(f.Window.IsHidden);

        // After closing, a wheel turn must not open the backlog again.
        f.Host.Scroll(1);
        Assert.False(f.BacklogView.IsOpen);
    }
}

public sealed class InputUtilityTests : IDisposable
{
    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reports_this_frames_presses_only_while_input_is_on(bool on)
    {
        f.EngineInputOn = on;
        // The raw events are fed in before the frame runs; the frame then turns them into this
        // frame's presses, which the utility passes on or holds back.
        f.World.Input.KeyEvent(Key.K, true);
        f.World.Input.MouseButtonEvent(MouseButton.Right, true);
        f.World.Input.Wheel(1);
        f.Host.Frame();

        Assert.Equal(on, f.Input.GetKeyDown(Key.K));
        Assert.Equal(on, f.Input.GetMouseButtonDown(MouseButton.Right));
        Assert.Equal(on, f.Input.IsWheelUp);
        Assert.Equal(on ? [Key.K] : [], f.Input.KeysDown);

        // K and the right button were never released, so in the next frame they are held and no
        // longer newly pressed, even for the case that had input off before.
        f.EngineInputOn = true;
        f.Host.Frame();
        Assert.False(f.Input.GetKeyDown(Key.K)); // held, not pressed again
        Assert.False(f.Input.GetMouseButtonDown(MouseButton.Right));
    }
}
