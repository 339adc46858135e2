/*
 * Checks the message window from showing a page to its end: typing speed, input waits, auto
 * advance, skipping, read history, backlog, save title and fading. Each test sets the fixture's
 * configuration before it shows a page, since speed and read state count from that moment, then
 * drives frames or input and compares the page's state. At speed 1 the text is complete as soon as
 * ShowPage returns, so tests that are not about typing use it to reach a waiting page at once. The
 * last test calls AdvTextSpeed directly.
 */
using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>
/// The message window over one fixture: reveal, rows, screens, skip, auto and the advance input. Past 300 lines
/// because the cases share the fixture and its helpers and read as one account of the window.
/// </summary>
public sealed class MessageWindowTests : IDisposable
{
    private static readonly string Sixty = new('a', 60);

    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    // 60 characters at 60 frames a second: frames = 60 / (characters per second) * 60.
    [Theory]
    [InlineData(0f, 0.5f, false, 360)]   // 10 per second
    [InlineData(0.25f, 0.5f, false, 171)] // about 21.1 per second
    [InlineData(0.5f, 0f, false, 81)]     // about 44.7 per second
    [InlineData(1f, 0f, false, 0)]        // all at once
    [InlineData(0f, 1f, true, 0)]         // a read page takes the read-text speed
    [InlineData(1f, 0f, true, 360)]
    public void Reveal_takes_the_frames_of_its_speed(float speed, float readSpeed, bool read, int frames)
    {
        f.Config.MessageSpeed = speed;
        f.Config.MessageSpeedRead = readSpeed;
        // The id has to be in the history before Show, because the page's read state decides which
        // of the two speeds applies.
        if (read) f.ReadHistory.Add("p");
        var page = f.Show(Sixty, "p");
        Assert.Equal(read, page.IsRead);

        // A partial frame counts as a whole one: 60 / 44.72 * 60 is 80.5, so the text is complete
        // at frame 81. A result of 0 means that it was complete before any frame ran.
        Assert.Equal(frames, f.FramesUntil(() => page.IsFullyShown));
        Assert.Equal(60, page.VisibleCharacters);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
    }

    [Fact]
    public void Reveal_shows_a_growing_part_of_the_text()
    {
        f.Config.MessageSpeed = 0f;
        var page = f.Show(Sixty);
        f.Host.Frames(60);

        // Sixty frames at 10 characters a second come to 10, and adding up float frame times may
        // leave the count just short of it, at 9.
        Assert.InRange(page.VisibleCharacters, 9, 10);
        Assert.Equal(page.VisibleCharacters, f.Window.MessageText!.MaxVisibleCharacters);
        Assert.False(f.Window.ContinueMark!.GameObject.ActiveSelf);
    }

    [Fact]
    public void First_click_completes_the_reveal_and_the_next_ends_the_page()
    {
        f.Config.MessageSpeed = 0f;
        var ended = new List<AdvPage>();
        var textEnded = new List<AdvPage>();
        f.Window.OnPageEnd += ended.Add;
        f.Window.OnTextEnd += textEnded.Add;
        var page = f.Show(Sixty);
        f.Host.Frames(3);

        f.Host.Click(f.WindowCenter);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        // The text end is raised when the last character shows, the page end only when the player
        // leaves the page.
        Assert.Equal([page], textEnded);
        Assert.Empty(ended);
        // The continue mark is updated by the frame after the state change, so one has to run
        // before it is checked.
        f.Host.Frame();
        Assert.True(f.Window.ContinueMark!.GameObject.ActiveSelf);

        f.Host.Click(f.WindowCenter);
        Assert.Equal(AdvPageState.Ended, page.State);
        Assert.Equal([page], ended);
        Assert.Equal([page], textEnded);
    }

    [Fact]
    public void A_click_on_the_play_area_advances_but_one_on_another_control_does_not()
    {
        f.Config.MessageSpeed = 1f;
        var buttonObject = new SceneObject(f.World, "SkipButton");
        buttonObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(120, 60));
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>();
        // The page is complete at once, so a single accepted click would end it.
        var page = f.Show("line");

        f.Host.Click(buttonObject.RectTransform.WorldRect.Center);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);

        // This point lies well clear of the button and stands for the open play area.
        f.Host.Click(new Vector2(960, 300));
        Assert.Equal(AdvPageState.Ended, page.State);
    }

    /// <summary>
    /// Names the inputs for the inline data; it is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Press { Return, Space, WheelDown, WheelUp }

    [Theory]
    [InlineData(Press.Return, false, true)]
    [InlineData(Press.Space, false, true)]
    [InlineData(Press.WheelDown, true, true)]
    [InlineData(Press.WheelDown, false, false)]
    [InlineData(Press.WheelUp, true, false)]
    public void Keys_and_wheel_advance(Press press, bool mouseWheel, bool advances)
    {
        f.Config.MessageSpeed = 1f;
        f.Config.IsMouseWheel = mouseWheel;
        // The backlog is switched off so that scrolling can only act on the page.
        f.Ui.IsBacklogEnabled = false;
        var page = f.Show("line");
        f.Host.Frame();

        switch (press)
        {
            case Press.Return: f.Host.PressKey(Key.Enter); break;
            case Press.Space: f.Host.PressKey(Key.Space); break;
            case Press.WheelDown: f.Host.Scroll(-1); break;
            case Press.WheelUp: f.Host.Scroll(1); break;
        }

        Assert.Equal(advances, page.State == AdvPageState.Ended);
    }

    [Fact]
    public void Rows_with_an_input_wait_wait_for_the_player_and_begin_one_by_one()
    {
        f.Config.MessageSpeed = 1f;
        var begun = new List<int>();
        // Subscribed before ShowPage, because the first row begins inside that call.
        f.Window.OnRowBegin += (_, row) => begun.Add(row);
        var page = new AdvPage("p", "Mira", [new AdvPageRow("First. ", "v/Voice/a.ogg", WaitInput: true), new AdvPageRow("Second.", "v/Voice/b.ogg")]);
        f.Window.ShowPage(page);

        Assert.Equal(AdvPageState.WaitingInput, page.State);
        // The trailing space counts: "First. " has 7 characters and "Second." another 7, which
        // gives the 14 below.
        Assert.Equal(7, page.VisibleCharacters);
        Assert.Equal([0], begun);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        Assert.Equal(14, page.VisibleCharacters);
        Assert.Equal([0, 1], begun);
        Assert.Equal("First. Second.", f.Window.MessageText!.Text!.Content);
    }

    [Fact]
    public void Auto_advance_waits_for_the_voice_then_for_its_delay()
    {
        f.Config.MessageSpeed = 1f;
        f.Config.AutoBrPageSpeed = 1f; // 0.2 s = 12 frames
        f.Control.IsAutoBrPage = true;
        f.VoicePlaying = true;
        var page = f.Show("line", voice: "v/Voice/a.ogg");

        // Ten times the delay passes without effect, because a playing voice holds the countdown
        // back.
        f.Host.Frames(120);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);

        f.VoicePlaying = false;
        // The count starts when the voice stops, so 11 frames fall short of the 12 and two more go
        // past them.
        f.Host.Frames(11);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        f.Host.Frames(2);
        Assert.Equal(AdvPageState.Ended, page.State);
        // Pages that advance by themselves leave auto mode on and announce nothing.
        Assert.Empty(f.Notes);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void Skip_passes_read_pages_and_unread_ones_only_when_allowed(bool read, bool skipUnread, bool skipped)
    {
        // Both speeds are the slowest, so a text that is complete after one frame can only come
        // from skipping.
        f.Config.MessageSpeed = 0f;
        f.Config.MessageSpeedRead = 0f;
        f.Config.IsSkipUnread = skipUnread;
        f.Control.IsSkip = true;
        if (read) f.ReadHistory.Add("p");
        var page = f.Show(Sixty, "p");

        Assert.Equal(skipped, f.Window.CanSkip(page));
        f.Host.Frame();
        Assert.Equal(skipped, page.IsSkipping);
        Assert.Equal(skipped, page.IsFullyShown);
        // Skipping takes two frames a page: the first shows the whole text, the second ends it.
        f.Host.Frame();
        Assert.Equal(skipped, page.State == AdvPageState.Ended);
        // An unread page holds skipping up without switching it off.
        Assert.True(f.Control.IsSkip);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void Skipping_stops_at_a_choice_when_configured(bool stopInSelection, bool skipAfter, int notes)
    {
        // Only a real switch-off is announced, hence one note in the first case and none in the
        // second.
        f.Config.IsStopSkipInSelection = stopInSelection;
        f.Control.IsSkip = true;

        f.Window.StopSkipAtSelection();

        Assert.Equal(skipAfter, f.Control.IsSkip);
        Assert.Equal(notes, f.Notes.Count);
    }

    [Fact]
    public void Toggles_switch_the_other_mode_off_and_announce_it()
    {
        // Setting the property writes through to the configuration but announces nothing, so the
        // three notes below come from the three toggles.
        f.Control.IsAutoBrPage = true;

        f.Control.ToggleSkip();
        Assert.True(f.Control.IsSkip);
        Assert.False(f.Config.IsAutoBrPage);

        f.Control.ToggleAuto();
        Assert.True(f.Config.IsAutoBrPage);
        Assert.False(f.Control.IsSkip);

        // Switching auto off does not bring back the skip mode that it replaced.
        f.Control.ToggleAuto();
        Assert.False(f.Config.IsAutoBrPage);
        Assert.False(f.Control.IsSkip);
        Assert.Equal(Enumerable.Repeat(AdvNotifications.ResetControlState, 3), f.Notes);
    }

    [Fact]
    public void Advancing_input_during_auto_clears_both_modes_and_announces_it_once()
    {
        f.Config.MessageSpeed = 0f;
        f.Control.IsAutoBrPage = true;
        var page = f.Show(Sixty);
        f.Host.Frame();

        // One press does two things: it clears the mode and also completes the typing text.
        f.Host.PressKey(Key.Enter);
        Assert.False(f.Config.IsAutoBrPage);
        Assert.False(f.Control.IsSkip);
        Assert.True(page.IsFullyShown);
        Assert.Equal([AdvNotifications.ResetControlState], f.Notes);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(AdvPageState.Ended, page.State);
        // No mode was on at the second press, so there was nothing more to announce.
        Assert.Single(f.Notes);
    }

    [Fact]
    public void An_ended_page_is_marked_read_and_shows_at_the_read_speed_next_time()
    {
        f.Config.MessageSpeed = 0f;
        f.Config.MessageSpeedRead = 1f;
        var first = f.Show("line", "chapter1:12");
        Assert.False(first.IsRead);
        f.Host.PressKey(Key.Enter);
        // The first press only completes the text; the id enters the history when the second one
        // ends the page.
        Assert.DoesNotContain("chapter1:12", f.ReadHistory);
        f.Host.PressKey(Key.Enter);
        Assert.Contains("chapter1:12", f.ReadHistory);

        var again = f.Show("line", "chapter1:12");
        Assert.True(again.IsRead);
        // No frame has run since Show, so the text is complete because the read speed of 1
        // applied.
        Assert.True(again.IsFullyShown);
    }

    [Fact]
    public void Advance_input_rests_while_the_ui_manager_or_the_engine_input_says_so()
    {
        f.Config.MessageSpeed = 1f;
        var page = f.Show("line");

        // The fixture feeds this flag to the UI manager and EngineInputOn to the input utility, so
        // the two gates are tested one after the other.
        f.Suspended = true;
        f.Host.PressKey(Key.Enter);
        f.Suspended = false;
        f.EngineInputOn = false;
        f.Host.PressKey(Key.Enter);
        f.EngineInputOn = true;
        // Presses made while a gate was closed are dropped, not kept for later.
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(AdvPageState.Ended, page.State);
    }

    [Fact]
    public void Each_shown_page_adds_its_text_to_the_save_title_and_the_backlog()
    {
        f.Config.MessageSpeed = 1f;
        for (var i = 1; i <= 6; i++) f.Show("line " + i);

        Assert.Equal("line 2\n\nline 3\n\nline 4\n\nline 5\n\nline 6\n\n", f.Window.SaveTitle.Title);
        Assert.Equal(6, f.Backlog.Entries.Count);
        Assert.Equal("line 6", f.Backlog.Entries[^1].Text);
    }

    [Fact]
    public void Rebuilding_the_text_keeps_shown_rows_and_retitles()
    {
        f.Config.MessageSpeed = 1f;
        var page = new AdvPage("p", "Mira", [new AdvPageRow("One. ", WaitInput: true), new AdvPageRow("Two.")]);
        f.Window.ShowPage(page);

        // The new texts match the rows by position, and the second argument replaces the speaker's
        // name.
        f.Window.RebuildText(["Uno. ", "Dos."], "Mila");

        Assert.Equal("Uno. Dos.", f.Window.MessageText!.Text!.Content);
        Assert.Equal("Mila", f.Window.NameText!.Content);
        // "Uno. " has 5 characters, so the page still shows exactly its first row although the
        // content holds both.
        Assert.Equal(5, page.VisibleCharacters);
        Assert.Equal(AdvPageState.WaitingInput, page.State);
        // The page is in the title once, in the language it shows now.
        Assert.Equal("Uno. Dos.\n\n", f.Window.SaveTitle.Title);
    }

    [Fact]
    public void The_window_fades_in_with_its_first_page_and_out_once_the_page_is_cleared()
    {
        f.Host.Frame();
        Assert.Equal(0f, f.Window.Group!.Alpha);

        f.Window.ShowPage(new AdvPage("p1", "", "Hello."));
        f.Host.Frame();
        // Strictly between the ends, which proves a gradual fade and not a jump.
        Assert.InRange(f.Window.Group.Alpha, 0.01f, 0.99f);
        // A tenth more than the fade time, so that frame rounding cannot leave it unfinished.
        f.Host.Seconds(AdvMessageWindow.AppearSeconds * 1.1f);
        Assert.Equal(1f, f.Window.Group.Alpha);

        f.Window.ShowPage(new AdvPage("p2", "", "Again."));
        f.Host.Frame();
        // The window is already visible, so a following page does not start the fade again.
        Assert.Equal(1f, f.Window.Group.Alpha);

        f.Window.ClearPage();
        f.Host.Seconds(AdvMessageWindow.AppearSeconds * 1.1f);
        Assert.Equal(0f, f.Window.Group.Alpha);
    }

    [Fact]
    public void The_panel_follows_transparency_and_the_window_fades_while_a_voice_plays_when_asked()
    {
        f.Config.MessageWindowTransparency = 0.3f;
        f.Config.HideMessageWindowOnPlyaingVoice = true;
        f.Window.ShowPage(new AdvPage("p1", "", "Hello."));
        f.Host.Seconds(AdvMessageWindow.AppearSeconds * 1.1f);
        f.VoicePlaying = true;
        f.Host.Frame();
        // Transparency is the reverse of alpha, 1 - 0.3 = 0.7, and sits on the panel's colour,
        // apart from the group alpha that hides the whole window.
        Assert.Equal(0.7f, f.Window.Background!.Color.A, 3);
        // Hiding for a voice takes effect within one frame, and so does the return, unlike the
        // timed fade of the first page.
        Assert.Equal(0f, f.Window.Group!.Alpha);

        f.VoicePlaying = false;
        f.Host.Frame();
        Assert.Equal(1f, f.Window.Group.Alpha);
    }

    [Fact]
    public void The_name_plate_hides_for_a_page_without_a_name()
    {
        // The empty second argument is the speaker's name; Show below passes "Mira".
        f.Window.ShowPage(new AdvPage("", "", "narration"));
        Assert.False(f.Window.NamePlate!.ActiveSelf);

        f.Show("hello");
        Assert.True(f.Window.NamePlate.ActiveSelf);
        Assert.Equal("Mira", f.Window.NameText!.Content);
    }

    [Theory]
    [InlineData(0f, 10f, 3f)]
    [InlineData(0.5f, 44.72136f, 1.6f)]
    [InlineData(-1f, 10f, 3f)]
    [InlineData(float.NaN, 10f, 3f)]
    public void Speed_settings_map_to_rates_and_delays(float speed, float charactersPerSecond, float autoDelay)
    {
        Assert.Equal(charactersPerSecond, AdvTextSpeed.CharactersPerSecond(speed), 3);
        // Values below 0 and NaN give the same results as 0, the slowest setting. The delay at 0.5
        // lies midway between 3 s at 0 and 0.2 s at 1: (3 + 0.2) / 2 = 1.6.
        Assert.Equal(autoDelay, AdvTextSpeed.AutoDelaySeconds(speed), 3);
    }
}
