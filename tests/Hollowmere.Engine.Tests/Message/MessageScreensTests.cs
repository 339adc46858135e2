/*
 * Checks how the message window cuts a long page into screens and moves through them. Most tests
 * show a page through MessageFixture, press Enter or run frames, then compare the window's screen
 * index and text with the page's state. The last two call AdvMessageScreens.Split directly and
 * need no world. Text lengths are multiples of Line, so the number of screens follows from
 * dividing the lines by three.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>
/// The message window's screens of one page, headless (Latin half an em: 87 characters a line, three lines a
/// screen): where the reveal stops, what turns to the next screen, and rows that join a page across screens.
/// </summary>
public sealed class MessageScreensTests : IDisposable
{
    /// <summary>
    /// A run of this many Latin letters fills one line exactly, so 4 * Line is one line more than a
    /// screen holds.
    /// </summary>
    private const int Line = 87;

    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    private AdvMessageText Text => f.Window.MessageText!;

    [Fact]
    public void A_click_while_typing_shows_the_rest_of_the_screen_and_the_next_one_turns_to_the_next_screen()
    {
        f.Config.MessageSpeed = 0.5f;
        var page = f.Show(new string('a', 4 * Line));
        Assert.Equal(2, f.Window.Screens!.Count);
        // At this speed about 45 characters appear a second, so three frames leave the first
        // screen far from complete.
        f.Host.Frames(3);

        f.Host.PressKey(Key.Enter);
        Assert.True(f.Window.IsWaitingForNextScreen);
        // The page stays in Revealing between screens, because its row still has text to show;
        // only IsWaitingForNextScreen tells this pause from typing.
        Assert.Equal(AdvPageState.Revealing, page.State);
        Assert.Equal(3 * Line, page.VisibleCharacters);
        f.Host.Frame();
        Assert.True(f.Window.ContinueMark!.GameObject.ActiveSelf);
        // Both counts are equal on the first screen only: the page counts from its start, the text
        // component from the start of the screen.
        Assert.Equal(3 * Line, Text.MaxVisibleCharacters);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(1, f.Window.ScreenIndex);
        Assert.False(f.Window.IsWaitingForNextScreen);
        Assert.Equal(new string('a', Line), Text.Text!.Content);
        f.Host.Frame();
        Assert.False(f.Window.ContinueMark.GameObject.ActiveSelf, "the next screen types out before the mark shows");
        // The count starts again for the new screen; one carried over from the page would be at
        // least 261.
        Assert.InRange(Text.MaxVisibleCharacters, 0, 5);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(AdvPageState.Ended, page.State);
    }

    [Fact]
    public void Auto_advance_waits_its_delay_on_every_screen()
    {
        f.Config.MessageSpeed = 1f;
        f.Config.AutoBrPageSpeed = 1f; // 0.2 s = 12 frames
        f.Control.IsAutoBrPage = true;
        var page = f.Show(new string('a', 7 * Line));
        Assert.Equal(3, f.Window.Screens!.Count);

        // Text shows at once at speed 1, so only the 12-frame delay is measured, with room for
        // rounding. FramesUntil starts from 0 each time and gives -1 on a timeout, which falls
        // outside the range.
        Assert.InRange(f.FramesUntil(() => f.Window.ScreenIndex == 1), 11, 14);
        Assert.InRange(f.FramesUntil(() => f.Window.ScreenIndex == 2), 11, 14);
        Assert.InRange(f.FramesUntil(() => page.State == AdvPageState.Ended), 11, 14);
    }

    [Fact]
    public void Rows_joining_a_page_follow_its_screens_and_it_stays_one_backlog_entry()
    {
        f.Config.MessageSpeed = 1f;
        var first = new string('a', 2 * Line);
        var page = new AdvPage("p", "Mira", [new AdvPageRow(first, WaitInput: true)], continues: true);
        f.Window.ShowPage(page);
        Assert.Equal(AdvPageState.WaitingInput, page.State);
        f.Host.PressKey(Key.Enter);
        // The page was opened with continues: true, so after its last row it waits for another one
        // instead of its end.
        Assert.Equal(AdvPageState.WaitingRow, page.State);

        var second = "\n" + new string('b', 2 * Line);
        Assert.True(f.Window.AppendRow(new AdvPageRow(second), continues: false));
        Assert.True(f.Window.IsWaitingForNextScreen, "the joined row fills the screen, then waits");
        // Two lines of a and one of b fill the three-line screen, which leaves the second line of
        // b for the next.
        Assert.Equal(first + "\n" + new string('b', Line), Text.Text!.Content);

        f.Host.PressKey(Key.Enter);
        Assert.Equal(new string('b', Line), Text.Text.Content);
        // AppendRow passed continues: false, so this row closes the page.
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        Assert.Equal(first + second, Assert.Single(f.Backlog.Entries).Text);
    }

    [Fact]
    public void A_row_that_begins_with_the_break_closing_a_full_screen_begins_on_the_next_screen()
    {
        f.Config.MessageSpeed = 1f;
        var page = new AdvPage("p", "", [new AdvPageRow(new string('a', 3 * Line), WaitInput: true), new AdvPageRow("\nnext")]);
        f.Window.ShowPage(page);
        Assert.Equal(AdvPageState.WaitingInput, page.State);
        Assert.Equal(0, f.Window.ScreenIndex);

        f.Host.PressKey(Key.Enter);
        // The leading break still belongs to the full first screen, so the new row adds nothing
        // visible there and the window turns at once.
        Assert.False(f.Window.IsWaitingForNextScreen, "no click is spent on a screen that shows nothing new");
        Assert.Equal(1, f.Window.ScreenIndex);
        Assert.Equal("next", Text.Text!.Content);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
    }

    [Fact]
    public void A_language_change_on_a_later_screen_starts_the_row_again_on_its_first_screen()
    {
        f.Config.MessageSpeed = 1f;
        var page = f.Show(new string('a', 7 * Line), "p");
        f.Host.PressKey(Key.Enter);
        Assert.Equal(1, f.Window.ScreenIndex);

        // The wide character takes a full em, so 43 fit a line; ten lines make screens of 3, 3, 3
        // and 1.
        f.Window.RebuildText([new string('雾', 10 * 43)]);

        Assert.Equal(0, f.Window.ScreenIndex);
        Assert.Equal(4, f.Window.Screens!.Count);
        Assert.Equal(AdvPageState.Revealing, page.State);
        // On the first showing the window was already waiting here at speed 1, so false means that
        // the reveal has gone back to its start.
        Assert.False(f.Window.IsWaitingForNextScreen);
        Assert.Equal(new string('雾', 3 * 43), Text.Text!.Content);
        // The rebuilt text replaces the page's backlog entry rather than adding a second one.
        Assert.Equal(new string('雾', 10 * 43), Assert.Single(f.Backlog.Entries).Text);
    }

    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("short", 1, 1)]
    [InlineData("3 lines", 1, 3)]
    [InlineData("3 lines and a break", 1, 4)]
    [InlineData("4 lines", 2, 4)]
    [InlineData("7 lines", 3, 7)]
    public void Screens_take_whole_lines_as_many_as_fit(string text, int screens, int lines)
    {
        // Attribute arguments must be constants, so the cases pass a label and the long strings
        // are built here. Empty text still makes one screen, and a break after three full lines
        // counts as a fourth line without opening a second screen.
        var content = text switch
        {
            "short" => "one line",
            "3 lines" => new string('a', 3 * Line),
            "3 lines and a break" => new string('a', 3 * Line) + "\n",
            "4 lines" => new string('a', 4 * Line),
            "7 lines" => new string('a', 7 * Line),
            _ => "",
        };
        var split = AdvMessageScreens.Split(content, AdvMessageWindowLayout.TextArea, new MonospaceFontMetrics());
        Assert.Equal(screens, split.Count);
        Assert.Equal(lines, split.LineCount);
        // Joined again, the screens give back the whole plain text, so no character or break is
        // lost or doubled at a cut.
        Assert.Equal(RichTextParser.PlainText(content), string.Concat(Enumerable.Range(0, split.Count).Select(i => RichTextParser.PlainText(split.TextOf(i)))));
    }

    [Fact]
    public void A_screen_carries_the_colour_size_and_bold_open_where_it_begins()
    {
        var content = "<color=red><size=36><b>" + new string('a', 3 * Line + 10) + "</b>tail";
        var split = AdvMessageScreens.Split(content, AdvMessageWindowLayout.TextArea, new MonospaceFontMetrics());

        Assert.Equal(2, split.Count);
        // All three tags open on the first screen, so the second one can only parse this way if
        // Split repeats them at its start.
        var second = RichTextParser.Parse(split.TextOf(1));
        Assert.Equal(new string('a', 10) + "tail", second.VisibleText);
        Assert.All(second.Characters, c => Assert.Equal((new Color(1, 0, 0), 36f), (c.Color!.Value, c.Size!.Value)));
        // The bold tag closes before "tail", so only the ten letters carried over are bold.
        Assert.Equal(10, second.Characters.Count(c => c.Bold));
    }
}
