using Hollowmere.Engine.Runtime;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>Skip and auto-advance in the assembled engine: the engine's flags are the one truth the message window reads and writes.</summary>
public class ControlFlagTests
{
    private const string First = "Mist rose over the lake.\nA bell rang somewhere far off.";

    private static int Resets(EngineRig rig) => rig.Notes.Count(n => n == AdvNotifications.ResetControlState);

    [Fact]
    public void The_message_controls_toggles_set_the_engines_flags()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var control = rig.Setup.MessageWindow.Control;

        control.ToggleAuto();
        Assert.Equal((false, true), (rig.Engine.IsSkip, rig.Engine.IsAuto));
        control.ToggleSkip();
        Assert.Equal((true, false), (rig.Engine.IsSkip, rig.Engine.IsAuto));
        rig.Engine.ToggleAuto();
        Assert.Equal((control.IsSkip, control.IsAutoBrPage), (rig.Engine.IsSkip, rig.Engine.IsAuto));
        Assert.Equal(3, Resets(rig));
    }

    [Fact]
    public void The_window_advances_by_itself_while_the_engines_auto_flag_is_on()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(First);

        rig.Engine.IsAuto = true;
        Assert.True(rig.Host.RunUntil(() => rig.Text == "Did you hear it too?", 300), "auto-advance ends the page");
        rig.Engine.IsAuto = false;
        rig.Host.Seconds(5);
        Assert.Equal("Did you hear it too?", rig.Text);
    }

    [Theory]
    [InlineData(true, false, Advance.Return)]
    [InlineData(false, true, Advance.Click)]
    [InlineData(true, true, Advance.WheelDown)]
    [InlineData(false, false, Advance.Space)]
    public void Advancing_input_clears_skip_and_auto_and_says_so_once_when_either_was_on(bool skip, bool auto, Advance how)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(First);
        rig.Engine.IsSkip = skip;
        rig.Engine.IsAuto = auto;
        rig.Notes.Clear();

        rig.Press(how);
        rig.Host.Frames(2);

        Assert.Equal((false, false), (rig.Engine.IsSkip, rig.Engine.IsAuto));
        Assert.Equal(skip || auto ? 1 : 0, Resets(rig));
        Assert.NotEqual(First, rig.Text);
    }

    /// <summary>Skip turned on at the start of the story; the first pages are read before when <paramref name="readBefore"/>.</summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Skipping_passes_read_pages_only_unless_unread_text_may_be_skipped(bool readBefore, bool skipUnread, bool passes)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        if (readBefore)
        {
            rig.Engine.StartGame();
            rig.PlayOn(choice: 1);
        }
        rig.Engine.Config.IsSkipUnread = skipUnread;
        rig.Engine.StartGame();
        rig.Setup.MessageWindow.Control.ToggleSkip();

        rig.Host.Seconds(3);

        Assert.Equal(passes, rig.Engine.Selection.IsShowing);
        Assert.Equal(passes ? "Will you ride in my boat?" : First, rig.Text);
        Assert.Equal(!passes, rig.Engine.IsSkip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_stops_at_a_choice_when_the_configuration_says_so(bool stop)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.Config.IsSkipUnread = true;
        rig.Engine.Config.IsStopSkipInSelection = stop;
        rig.Engine.StartGame();
        rig.Setup.MessageWindow.Control.ToggleSkip();
        rig.Notes.Clear();

        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing, 120));

        Assert.Equal(!stop, rig.Engine.IsSkip);
        Assert.Equal(stop ? 1 : 0, Resets(rig));
        Assert.True(rig.Host.Click("Choice 1"));
        Assert.Equal(!stop, rig.Host.RunUntil(() => rig.Engine.IsEndScenario, 300));
        if (stop) Assert.Equal("Hold on tight.", rig.Text);
    }
}
