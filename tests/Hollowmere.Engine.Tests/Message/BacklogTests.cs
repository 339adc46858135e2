/*
 * Covers the backlog at two levels. BacklogTests works on the data alone: the cap, joining rows,
 * saving and reading back, and choosing the voice folder. BacklogViewTests uses the message
 * fixture to open the view over real pages, by mouse wheel or by setting the UI status, and
 * watches the status, the notifications and the replayed voices. View tests that set the status
 * draw a frame before they use the items, so that layout and hit testing are up to date.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Tests.Message;

public sealed class BacklogTests
{
    /// <summary>
    /// Builds an entry of a single row, enough for tests that only look at the text.
    /// </summary>
    private static AdvBacklogEntry Entry(string text, string voice = "", string label = "") =>
        new([new AdvBacklogDataInPage(text, "Mira", voice, label)]);

    [Fact]
    public void The_oldest_entries_go_beyond_the_cap()
    {
        var log = new AdvBacklog(maxEntries: 3);
        // Five entries go into room for three, so t1 and t2 are dropped from the front and the
        // order of the rest is kept.
        for (var i = 1; i <= 5; i++) log.Add(Entry("t" + i));

        Assert.Equal(["t3", "t4", "t5"], log.Entries.Select(e => e.Text));

        log.Clear();
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_entry_joins_its_rows_and_trims_only_the_end()
    {
        var page = new AdvPage("p", "Mira", [new AdvPageRow(" One. ", "v/Voice/1.ogg"), new AdvPageRow("Two. \n", "v/Voice/2.ogg")], "mira");
        var entry = AdvBacklogEntry.FromPage(page);

        // The leading blank survives, and so does the one between the rows; only the blank and
        // newline at the very end are cut.
        Assert.Equal(" One. Two.", entry.Text);
        Assert.Equal(2, entry.VoiceCount);
        // With several voiced rows, the entry's own voice file is that of the first.
        Assert.Equal("v/Voice/1.ogg", entry.VoiceFile);
        Assert.All(entry.Pages, p => Assert.Equal("mira", p.CharacterLabel));
    }

    [Fact]
    public void Saved_entries_read_back_and_bad_bytes_leave_the_backlog_alone()
    {
        var log = new AdvBacklog();
        log.Add(new AdvBacklogEntry([new("a", "Mira", "v/Voice/a.ogg", "mira"), new("b", "", "", "")]));
        log.Add(Entry("c"));
        using var stream = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; ToArray still works on a closed
        // MemoryStream.
        using (var writer = new BinaryWriter(stream)) log.Write(writer);
        var bytes = stream.ToArray();

        var back = new AdvBacklog();
        back.Read(new SaveDataReader(bytes, "save1.sav"));
        Assert.Equal(2, back.Entries.Count);
        Assert.Equal(log.Entries[0].Pages, back.Entries[0].Pages);
        Assert.Equal("c", back.Entries[1].Text);

        // Cutting three bytes breaks the data inside the second entry, after the first could
        // already be read. The count of two afterwards shows that a failed read neither clears the
        // backlog nor adds half of the new entries.
        var broken = new SaveDataReader(bytes[..^3], "save2.sav");
        var error = Assert.Throws<SaveDataException>(() => back.Read(broken));
        Assert.Equal("save2.sav", error.FileName);
        Assert.Equal(2, back.Entries.Count);
    }

    /// <summary>
    /// Only Japanese has a folder of its own in these cases; SC and English both use the plain
    /// Voice folder. A path already in the right folder comes back unchanged, so the mapping can be
    /// applied to a stored path of either kind.
    /// </summary>
    [Theory]
    [InlineData("story/Voice/mira_01.ogg", "Japanese", "story/VoiceJapanese/mira_01.ogg")]
    [InlineData("story/VoiceJapanese/mira_01.ogg", "SC", "story/Voice/mira_01.ogg")]
    [InlineData("story/Voice/mira_01.ogg", "English", "story/Voice/mira_01.ogg")]
    [InlineData("story/VoiceJapanese/mira_01.ogg", "Japanese", "story/VoiceJapanese/mira_01.ogg")]
    public void Replayed_voices_follow_the_current_voice_language(string stored, string language, string played) =>
        Assert.Equal(played, AdvBacklogVoice.ForVoiceLanguage(stored, language));
}

public sealed class BacklogViewTests : IDisposable
{
    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Shows count pages, and each page becomes one entry. Even numbers carry a voice, odd ones are
    /// silent.
    /// </summary>
    private void Fill(int count)
    {
        f.Config.MessageSpeed = 1f;
        for (var i = 0; i < count; i++) f.Show($"Line number {i} of the story.", voice: i % 2 == 0 ? $"story/Voice/v{i}.ogg" : "");
    }

    [Fact]
    public void Wheel_up_opens_it_scrolled_to_the_newest_and_right_click_closes_it()
    {
        Fill(40);
        var activated = 0;
        // Counts up on opening and down on closing, so 1 means open and 0 means that each opening
        // was matched by a closing.
        f.BacklogView.OnActivated += _ => activated++;
        f.BacklogView.OnDeactivated += _ => activated--;

        f.Host.Scroll(1);
        Assert.Equal(AdvUiStatus.Backlog, f.Ui.Status);
        Assert.True(f.BacklogView.IsOpen);
        Assert.True(f.Window.IsHidden);
        Assert.Equal(1, activated);
        Assert.Equal(40, f.BacklogView.Items.Count);
        Assert.Equal("Line number 39 of the story.", f.BacklogView.Items[^1].LogText!.Content);
        f.Host.Frame();
        // Position 1 is the newest end of the list. The newest entry then lies on the 1080 high
        // screen, and the oldest has been pushed out past its top, where y is negative.
        Assert.Equal(1f, f.BacklogView.ScrollRect!.VerticalNormalizedPosition, 3);
        var newest = f.BacklogView.Items[^1].RectTransform.WorldRect;
        Assert.InRange(newest.Bottom, 0, 1080);
        Assert.True(f.BacklogView.Items[0].RectTransform.WorldRect.Bottom < 0);

        // The manager now runs after the view in a frame, so it sees the status the view's right click just set.
        f.Ui.Enabled = false;
        f.Ui.Enabled = true;
        f.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        Assert.False(f.BacklogView.IsOpen);
        Assert.Equal(0, activated);
        Assert.Equal(AdvUiStatus.Default, f.Ui.Status);
        Assert.False(f.Window.IsHidden); // the same right click does not hide the window as well
        Assert.Equal([AdvNotifications.ResetState], f.Notes);
    }

    [Fact]
    public void Back_closes_the_view_and_returns_the_ui_manager_to_default()
    {
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Frame();

        f.BacklogView.Back();

        Assert.False(f.BacklogView.IsOpen);
        Assert.Equal(AdvUiStatus.Default, f.Ui.Status);
        // Exactly one notification: closing through the view must not be announced a second time
        // by the manager.
        Assert.Equal([AdvNotifications.ResetState], f.Notes);
    }

    [Fact]
    public void Clicking_a_voiced_entry_replays_it_in_the_current_voice_language()
    {
        var voiceLanguage = "Japanese";
        f.BacklogView.ResolveVoicePath = path => AdvBacklogVoice.ForVoiceLanguage(path, voiceLanguage);
        f.Config.MessageSpeed = 1f;
        f.Window.ShowPage(new AdvPage("", "Mira", "Hello.", "story/Voice/mira_01.ogg", "mira"));
        f.Window.ShowPage(new AdvPage("", "", "Silence."));
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Frame();
        var voiced = f.BacklogView.Items[0];
        var silent = f.BacklogView.Items[1];
        Assert.True(voiced.VoiceIcon!.ActiveSelf);
        Assert.False(silent.VoiceIcon!.ActiveSelf);

        f.Host.Click(voiced.GameObject);
        f.Host.Click(silent.GameObject);
        // The same entry is clicked again after the language change, so the path must be worked
        // out at each click and not kept from the first one.
        voiceLanguage = "SC";
        f.Host.Click(voiced.GameObject);

        Assert.Equal([("story/VoiceJapanese/mira_01.ogg", "mira"), ("story/Voice/mira_01.ogg", "mira")], f.Played);
        // Replaying a voice leaves the view open.
        Assert.True(f.BacklogView.IsOpen);
    }

    [Fact]
    public void End_game_and_back_to_title_buttons_raise_their_events()
    {
        var raised = new List<string>();
        f.BacklogView.OnEndGame += () => raised.Add("EndGame");
        f.BacklogView.OnBackTitle += () => raised.Add("BackTitle");
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Frame();

        Assert.True(f.Host.Click("EndGame"));
        Assert.True(f.Host.Click("BackTitle"));

        Assert.Equal(["EndGame", "BackTitle"], raised);
        // The buttons only raise their events; closing the view is left to whoever handles them.
        Assert.True(f.BacklogView.IsOpen);
    }
}
