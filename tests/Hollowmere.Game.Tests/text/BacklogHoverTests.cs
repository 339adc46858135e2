/*
 * Drives one multi-row backlog entry with a simulated pointer and checks which row lights up,
 * which colours come back and which voice a click plays. The constructor shows the page, opens the
 * backlog, runs a frame and keeps the resulting entry, its hover trigger and its text, which the
 * tests then share. Pointer positions come from character rectangles, so a character index selects
 * a row. Colours are read back as one letter per character, which lets a whole entry be compared
 * as a string.
 */
using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Texts;

/// <summary>
/// One backlog entry of four rows: two voiced ("One. " in green, "Two. " waving), one silent ("Three. "), one voiced again
/// after an empty row; the entry's text reads "One. Two. Three. Four." with no separators.
/// </summary>
public sealed class BacklogHoverTests : IDisposable
{
    /// <summary>
    /// Plain text is recognised by exact equality with this colour, so the alpha has to be 1 as it
    /// is on the drawn characters.
    /// </summary>
    private static readonly Color Ink = AdvUiStyle.Ink.WithAlpha(1f);
    private static readonly Color Red = new(1, 0, 0, 1);
    private readonly TextFixture f = new();
    private readonly AdvUiBacklogItem item;
    private readonly AdvUguiBacklogTMPEventTrigger trigger;
    private readonly Text log;

    public BacklogHoverTests()
    {
        f.Window.ShowPage(new AdvPage("", "Mira", [
            new AdvPageRow("<color=#00FF00>One.</color> ", "story/Voice/1.ogg"),
            new AdvPageRow("<wave>Two.</wave> ", "story/Voice/2.ogg"),
            new AdvPageRow("Three. ", ""),
            new AdvPageRow("", "story/Voice/empty.ogg"),
            new AdvPageRow("Four.", "story/Voice/4.ogg"),
        ], "mira"));
        // The page has to be shown before the backlog opens, and the frame run after that, for the
        // single entry to be there to fetch.
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Frame();
        item = Assert.Single(f.BacklogView.Items);
        trigger = item.GetComponent<AdvUguiBacklogTMPEventTrigger>()!;
        log = item.LogText!;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Centre of a character, by its index in the visible text without tags: 0 to 3 is "One.", 5 to
    /// 8 "Two.", 10 to 15 "Three." and 17 to 21 "Four.".
    /// </summary>
    private Vector2 At(int index) => log.GetCharacterRect(index).Center;

    /// <summary>
    /// One letter per character: _ for an invisible one such as a space, R for the hover red, a dot
    /// for ink, and g for any other colour, which here means the green of "One.".
    /// </summary>
    private string Colors() => string.Concat(Enumerable.Range(0, log.CharacterCount).Select(i =>
        !log.Characters[i].IsVisible ? '_' : log.GetCharacterColor(i) == Red ? 'R' : log.GetCharacterColor(i) == Ink ? '.' : 'g'));

    [Fact]
    public void Rows_are_laid_end_to_end_in_the_entry_text()
    {
        Assert.Equal("One. Two. Three. Four.", log.VisibleText);
        // Both indexes are inclusive and count the trailing space, so "One. " is 0 to 4. The empty
        // row has its end one before its begin, (17, 16), and takes no character away from
        // "Four.", which also begins at 17.
        Assert.Equal([(0, 4), (5, 9), (10, 16), (17, 16), (17, 21)], trigger.LogList.Select(l => (l.BeginIndex, l.EndIndex)));
        Assert.Equal(["One. ", "Two. ", "Three. ", "", "Four."], trigger.LogList.Select(l => l.TextString));
    }

    [Fact]
    public void The_row_under_the_pointer_lights_up_and_gets_its_own_colours_back_when_the_pointer_moves_on()
    {
        Assert.Equal("gggg_...._......_.....", Colors());

        // Index 1 lies in "One.", so its four letters turn red while the space at 4 stays as it
        // was.
        f.Host.MovePointer(At(1));
        Assert.Equal("RRRR_...._......_.....", Colors());

        // Within the entry the row follows the pointer frame by frame.
        f.Host.MovePointer(At(7));
        Assert.Equal("gggg_RRRR_......_.....", Colors());

        // A row without a voice keeps its colours; blank space finds the nearest shown character's row.
        f.Host.MovePointer(At(12));
        Assert.Equal("gggg_...._......_.....", Colors());
        f.Host.MovePointer(log.RectTransform.WorldRect.Position + new Vector2(log.RectTransform.Width - 2, 4));
        Assert.Equal("gggg_...._......_RRRRR", Colors());

        // Leaving the entry restores the row; coming back lights it again.
        f.Host.MovePointer(new Vector2(5, 5));
        Assert.Equal("gggg_...._......_.....", Colors());
        f.Host.MovePointer(At(2));
        Assert.Equal("RRRR_...._......_.....", Colors());
    }

    [Fact]
    public void Blanks_keep_their_colours_and_get_no_saved_slot()
    {
        f.Host.MovePointer(At(0));

        var first = trigger.LogList[0];
        // Five slots for five characters: the four letters have a saved colour, and the trailing
        // space has null.
        Assert.Equal([true, true, true, true, false], first.DefaultColors.Select(c => c != null));
        // A filled slot refuses a second colour. Otherwise the red of the highlight could be saved
        // as the row's own colour and green would not come back.
        Assert.False(first.TrySetDefaultColors(0, Red));
        Assert.True(first.TryGetDefaultColors(0, out var own));
        Assert.Equal(new Color(0, 1, 0, 1), own);
    }

    [Fact]
    public void A_click_replays_the_row_under_the_pointer_in_the_current_voice_language_and_a_silent_row_plays_nothing()
    {
        var language = "Japanese";
        // The lambda captures the variable, not its value, so changing the language later affects
        // the next click without setting the resolver again.
        f.BacklogView.ResolveVoicePath = path => AdvBacklogVoice.ForVoiceLanguage(path, language);
        f.Host.Click(At(6));
        f.Host.Click(At(12));
        f.Host.Click(At(20));
        language = "English";
        f.Host.Click(At(0));

        // Four clicks give three plays, since index 12 is in the silent row. The last click came
        // after the switch to English, which leaves the Voice folder unchanged.
        Assert.Equal(["story/VoiceJapanese/2.ogg", "story/VoiceJapanese/4.ogg", "story/Voice/1.ogg"], f.Played.Select(p => p.Path));
        Assert.All(f.Played, p => Assert.Equal("mira", p.Label));
        // With several voices the entry's own button is off, leaving clicks to the row trigger.
        Assert.False(item.Button!.Enabled);
    }

    [Fact]
    public void Entries_with_one_voice_stay_one_button()
    {
        // The constructor left the backlog open, so it is closed before the new page and opened
        // again after it. The new entry is then the last item.
        f.Ui.Status = AdvUiStatus.Default;
        f.Window.ShowPage(new AdvPage("", "Mira", [new AdvPageRow("Only ", "story/Voice/only.ogg"), new AdvPageRow("one.", "")], "mira"));
        f.Ui.Status = AdvUiStatus.Backlog;
        f.Host.Frame();
        var single = f.BacklogView.Items[^1];

        f.Host.Click(single.GameObject);

        Assert.Null(single.GetComponent<AdvUguiBacklogTMPEventTrigger>());
        Assert.Equal([("story/Voice/only.ogg", "mira")], f.Played);
    }

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded with ties to the even number: 126.5
    /// gives 126, while 127.5 gives 128. Rounding halves upwards would turn the first into 127.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 255, 0, 0, 255)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 128, 128, 128, 128)]
    [InlineData(126.5f / 255, 127.5f / 255, -1f, 2f, 126, 128, 0, 255)]
    public void Hover_colours_turn_into_bytes_with_halves_to_even(float r, float g, float b, float a, int br, int bg, int bb, int ba) =>
        Assert.Equal(new Color32((byte)br, (byte)bg, (byte)bb, (byte)ba), Color32.From(new Color(r, g, b, a)));
}
