using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>The player's input during play besides advancing: the backlog, hiding the window, and input that rests.</summary>
public class PlayInputTests
{
    private const string Second = "Did you hear it too?";

    private static EngineRig AtSecondPage(StoryFolders folders, Action<AdvEngineOptions>? configure = null)
    {
        var rig = new EngineRig(folders, configure).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Second);
        return rig;
    }

    [Fact]
    public void Wheel_up_opens_the_backlog_over_a_waiting_page_and_a_right_click_closes_it()
    {
        using var folders = new StoryFolders();
        var registered = new List<string>();
        using var rig = AtSecondPage(folders, o =>
        {
            o.OnBacklogActivated = _ => registered.Add("on");
            o.OnBacklogDeactivated = _ => registered.Add("off");
        });
        var backlog = rig.Setup.BacklogView;

        rig.Host.Scroll(1);
        Assert.True(backlog.IsOpen);
        Assert.Equal(AdvUiStatus.Backlog, rig.Setup.UiManager.Status);
        Assert.True(rig.Setup.MessageWindow.IsHidden);
        Assert.Equal(["Mist rose over the lake.\nA bell rang somewhere far off.", Second], backlog.Items.Select(i => i.Entry!.Text));
        rig.Host.PressKey(Key.Enter);
        rig.Host.Seconds(3);
        Assert.Equal(Second, rig.Text);

        rig.Host.Click(rig.WindowCenter, MouseButton.Right);
        Assert.False(backlog.IsOpen);
        Assert.Equal(AdvUiStatus.Default, rig.Setup.UiManager.Status);
        Assert.False(rig.Setup.MessageWindow.IsHidden, "the click that closed the backlog does not hide the window as well");
        Assert.Equal(["on", "off"], registered);
        Assert.True(rig.AdvancesPast(Second));
    }

    [Fact]
    public void A_right_click_hides_the_window_and_the_page_waits_until_the_next_shows_it()
    {
        using var folders = new StoryFolders();
        using var rig = AtSecondPage(folders);

        rig.Host.Click(rig.WindowCenter, MouseButton.Right);
        Assert.True(rig.Setup.MessageWindow.IsHidden);
        rig.Press(Advance.Return);
        rig.Host.Seconds(3);
        Assert.Equal(Second, rig.Text);

        rig.Host.Click(rig.WindowCenter, MouseButton.Right);
        Assert.False(rig.Setup.MessageWindow.IsHidden);
        Assert.Equal(AdvUiStatus.Default, rig.Setup.UiManager.Status);
        Assert.True(rig.AdvancesPast(Second));
    }

    [Theory]
    [InlineData(AdvSaveLoadKeys.SaveKey, false)]
    [InlineData(AdvSaveLoadKeys.LoadKey, true)]
    public void The_save_load_screen_closes_on_Escape_or_a_right_click_and_the_page_waits_on(Key key, bool rightClick)
    {
        using var folders = new StoryFolders();
        using var rig = AtSecondPage(folders);

        rig.OpenScreen(key);
        Assert.Equal(key == AdvSaveLoadKeys.SaveKey, rig.Setup.SaveLoad.IsSave);
        Assert.True(rig.Setup.MessageWindow.IsHidden);
        if (rightClick) rig.Host.Click(rig.WindowCenter, MouseButton.Right);
        else rig.Host.PressKey(Key.Escape);

        Assert.False(rig.Setup.SaveLoad.IsOpen);
        Assert.False(rig.Setup.MessageWindow.IsHidden, "the input that closed the screen does not hide the window");
        Assert.Equal(AdvUiStatus.Default, rig.Setup.UiManager.Status);
        Assert.Equal(Second, rig.Text);
        Assert.True(rig.AdvancesPast(Second));
    }

    [Theory]
    [InlineData("the game says so")]
    [InlineData("a screen text plays")]
    [InlineData("the title animation plays")]
    public void Play_input_rests_while_input_is_suspended(string why)
    {
        using var folders = new StoryFolders();
        using var rig = AtSecondPage(folders);
        switch (why)
        {
            case "the game says so": rig.Suspended = true; break;
            case "a screen text plays": rig.Engine.IsPlayingScreenText = true; break;
            default: rig.Engine.IsPlayingTitleAnimation = true; break;
        }
        Assert.True(rig.Setup.IsInputSuspended, why);

        rig.Press(Advance.Return);
        rig.Press(Advance.Click);
        rig.Host.Scroll(1);
        rig.Host.Click(rig.WindowCenter, MouseButton.Right);
        rig.Host.PressKey(AdvSaveLoadKeys.SaveKey);
        rig.Host.PressKey(AdvSaveLoadKeys.LoadKey);
        rig.Host.Frames(3);

        Assert.Equal(Second, rig.Text);
        Assert.Equal(AdvUiStatus.Default, rig.Setup.UiManager.Status);
        Assert.False(rig.Setup.MessageWindow.IsHidden);
        Assert.False(rig.Setup.SaveLoad.IsOpen);

        rig.Suspended = rig.Engine.IsPlayingScreenText = rig.Engine.IsPlayingTitleAnimation = false;
        Assert.True(rig.AdvancesPast(Second));
    }
}
