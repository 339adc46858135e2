/*
 * Tests AdvPageReveal without a window by handing it plain delegates. Run holds the configuration,
 * the read history and a frame counter, and logs shown texts and raised events in lists. A test
 * calls Show once, then Step for each frame, with advance standing for the player's input, and
 * compares the page's state and the logs.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>The page reveal on its own, with no scene: a text area of ten characters a line and one line a screen.</summary>
public class PageRevealTests
{
    private static readonly TextLayoutSettings Area = new(10, 50, 13);

    private sealed class Run
    {
        public Run(float speed = 1f)
        {
            // Read and unread pages get the same speed, so a test's result does not depend on the
            // history.
            Config.MessageSpeed = Config.MessageSpeedRead = speed;
            Reveal = new AdvPageReveal(page =>
            {
                // Lengths are measured on parsed text, so markup tags do not count as characters
                // to reveal.
                page.Measure(s => RichTextParser.Parse(s).Characters.Count);
                return AdvMessageScreens.Split(page.Text, Area, new MonospaceFontMetrics());
            }, (_, text) => Shown.Add(text), () => Frame)
            {
                Control = new AdvMessageControl(Config),
                ReadHistory = Read,
            };
            Reveal.OnRowBegin += (_, row) => Events.Add($"row {row}");
            Reveal.OnTextEnd += _ => Events.Add("text end");
            Reveal.OnPageEnd += _ => Events.Add("page end");
        }

        public EngineConfigData Config { get; } = new([]);
        public LabelSet Read { get; } = new();
        public AdvPageReveal Reveal { get; }
        public List<string> Shown { get; } = new();
        public List<string> Events { get; } = new();
        public int Frame { get; set; }

        public void Show(AdvPage page)
        {
            // Open only sets the page up at row 0; BeginRow starts the reveal, so the order
            // matters.
            Reveal.Open(page, 0);
            Reveal.BeginRow();
        }

        public void Step(bool advance = false)
        {
            // The counter moves first, so that Update reads a new frame number through the
            // delegate given to the constructor.
            Frame++;
            Reveal.Update(advance, 1f / 60f);
        }
    }

    [Fact]
    public void Rows_wait_for_the_advance_they_ask_for_and_the_page_ends_on_the_next_one()
    {
        var run = new Run();
        var page = new AdvPage("a:1", "Mira", [new AdvPageRow("One. ", WaitInput: true), new AdvPageRow("Two.")]);
        run.Show(page);
        Assert.Equal(AdvPageState.WaitingInput, page.State);
        Assert.True(run.Reveal.IsWaitingForPlayer);

        // A frame without input must leave the row waiting.
        run.Step();
        Assert.Equal(AdvPageState.WaitingInput, page.State);
        run.Step(advance: true);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        run.Step(advance: true);

        Assert.Equal(AdvPageState.Ended, page.State);
        // "text end" comes once, after the last row, and not at the input wait between the rows.
        Assert.Equal(["row 0", "row 1", "text end", "page end"], run.Events);
        Assert.True(run.Read.Contains("a:1"));
    }

    [Fact]
    public void A_page_longer_than_the_area_stops_at_each_screen_and_turns_on_the_advance()
    {
        var run = new Run();
        // Nine letters and the space fill the ten-character line, so the second word starts a new
        // line and, with one line a screen, a second screen.
        var page = new AdvPage("", "", "aaaaaaaaa bbbbbbbbb");
        run.Show(page);
        Assert.True(run.Reveal.IsWaitingForNextScreen);
        Assert.Equal(2, run.Reveal.Screens!.Count);

        run.Step(advance: true);

        Assert.Equal(1, run.Reveal.ScreenIndex);
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        Assert.Equal(run.Shown[^1], run.Reveal.Screens.TextOf(1));
        Assert.NotEqual(run.Shown[0], run.Shown[^1]);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Skipping_shows_a_page_for_one_frame_before_it_ends_at_any_speed(float speed)
    {
        var run = new Run(speed);
        // The page is not in the read history, so skipping it needs this setting.
        run.Config.IsSkipUnread = true;
        run.Reveal.Control.IsSkip = true;
        var page = new AdvPage("", "", [new AdvPageRow("One. ", WaitInput: true), new AdvPageRow("Two.")]);
        run.Show(page);

        // One step runs through the first row's input wait and both rows, then rests so that the
        // full text is seen for a frame.
        run.Step();
        Assert.Equal(AdvPageState.WaitingPageEnd, page.State);
        // The page is in a waiting state, but while skipping it does not count as waiting for the
        // player.
        Assert.False(run.Reveal.IsWaitingForPlayer);
        run.Step();

        Assert.Equal(AdvPageState.Ended, page.State);
    }
}
