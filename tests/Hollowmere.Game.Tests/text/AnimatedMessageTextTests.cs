/*
 * Drives a message window frame by frame and checks the glyphs the renderer receives, together
 * with the state of the view, animator and mesh behind them. Tests set speed or skip flags on the
 * shared fixture first, then show a page, then read frames through DrawnText. Each read advances
 * the window by one frame, so the order and number of reads are part of what is tested.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Texts;

/// <summary>The message window's text through the text animator: the hidden first frame, the reveal, skipping and what the backlog and save title keep.</summary>
public sealed class AnimatedMessageTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings changed on this
    /// fixture do not carry over to the next.
    /// </summary>
    private readonly TextFixture f = new();

    public void Dispose() => f.Dispose();

    private NovelTextForTextAnimator View => (NovelTextForTextAnimator)f.Window.MessageText!;
    private Text Mesh => View.Text!;

    /// <summary>Draws a frame; the message text's glyphs, or null when they were drawn hidden (alpha 0).</summary>
    private string? DrawnText()
    {
        f.Host.Frame();
        // The message text draws at its own size (the name plate is smaller); the continue mark is one glyph of its own.
        var glyphs = f.Host.Renderer.Texts.Where(t => t.Size == AdvUiStyle.MessageFontSize).SelectMany(t => t.Items).Where(g => g.Codepoint != '▼').ToArray();
        // The length check keeps two cases apart: null means glyphs were drawn but all
        // transparent, while an empty string means none were drawn.
        if (glyphs.Length > 0 && glyphs.All(g => g.Color.A == 0)) return null;
        return string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
    }

    [Fact]
    public void A_new_page_hides_for_exactly_one_drawn_frame_then_reveals_through_the_animator()
    {
        f.Config.MessageSpeed = 0.5f;
        // Shown from its second row, as a page coming back from a save, so its first frame has characters to hide.
        f.Window.ShowPage(new AdvPage("", "Mira", [new AdvPageRow("<wave>Mist</wave> ", ""), new AdvPageRow("{fade}rose{/fade}.", "")], "mira"), 1);

        // This must be the first frame drawn after ShowPage; a frame drawn in between would use up
        // the hidden one.
        Assert.Null(DrawnText());
        var shown = new List<string?>();
        // The cap of 600 frames ends the loop if the reveal stalls, and the text comparison below
        // then fails on the partial line.
        for (var i = 0; i < 600 && !f.Window.CurrentPage!.IsFullyShown; i++) shown.Add(DrawnText());

        Assert.DoesNotContain(null, shown);
        Assert.Equal("Mistrose.", shown[^1] ?? DrawnText());
        Assert.Equal(f.Window.CurrentPage!.VisibleCharacters, View.TextAnimator!.MaxVisibleCharacters);
        // Tags are not counted but the space is: "Mist " gives 5 and "rose." gives 5, while the
        // drawn string has only 9 because the space yields no glyph.
        Assert.Equal(10, f.Window.CurrentPage.CharacterCount);
        // The reveal went up a character or so at a time.
        Assert.True(shown.Distinct().Count() >= 3);
    }

    [Fact]
    public void A_plain_page_asks_for_frames_while_it_reveals_and_for_none_once_shown()
    {
        f.Config.MessageSpeed = 0.3f;
        f.Show("Plain words, slowly.");
        f.Host.Frames(2);
        Assert.Equal("message window", f.World.Frames.FirstReason);

        // Advance completes the reveal at once, and the 30 frames let the window settle before its
        // requests are counted.
        f.Window.Advance();
        f.Host.Frames(30);
        Assert.Equal(0, f.World.Frames.RequestsThisFrame);
    }

    [Fact]
    public void A_page_shown_while_skipping_shows_in_its_first_frame()
    {
        f.Config.IsSkipUnread = true;
        f.Control.IsSkip = true;
        f.Show("Skipped <wave>past</wave>.");

        Assert.Equal("Skippedpast.", DrawnText());
    }

    [Fact]
    public void Each_new_string_hides_for_one_frame_and_an_unchanged_limit_is_left_alone()
    {
        f.Config.MessageSpeed = 1f;
        var page = new AdvPage("", "Mira", [new AdvPageRow("One. ", ""), new AdvPageRow("{fade}Two.{/fade}", "")], "mira", continues: true);
        f.Window.ShowPage(page);
        Assert.Null(DrawnText());
        Assert.NotNull(DrawnText());

        // One string per row of the page, in row order; replacing the text brings the hidden frame
        // back even though the page is the same.
        f.Window.RebuildText(["Eins. ", "{fade}Zwei.{/fade}"]);
        Assert.Null(DrawnText());
        Assert.NotNull(DrawnText());

        var animator = View.TextAnimator!;
        var limit = animator.MaxVisibleCharacters;
        View.MaxVisibleCharacters = limit;
        Assert.Equal(limit, View.MaxVisibleCharacters);
        // Set on the animator directly, the limit must show through both the view and the mesh, so
        // neither may keep a stale copy.
        animator.MaxVisibleCharacters = 3;
        Assert.Equal(3, View.MaxVisibleCharacters);
        Assert.Equal(3, Mesh.MaxVisibleCharacters);
    }

    [Fact]
    public void The_backlog_and_the_save_title_keep_the_page_without_its_effect_tags()
    {
        f.Show("<wave>Mist</wave> rose <color=red>{fade=2}red{/fade}</color>.\n<Wave>typo</Wave>");

        var row = Assert.Single(f.Backlog.Entries).Pages.Single();
        // Effect tags go but the colour tag stays for the backlog, while the save title drops
        // both. Tag names are case-sensitive, so <Wave> is kept as ordinary text.
        Assert.Equal("Mist rose <color=red>red</color>.\n<Wave>typo</Wave>", row.LogText);
        Assert.Equal(["Mist rose red.\n", "<Wave>typo</Wave>\n"], f.Window.SaveTitle.Lines);
    }

    [Fact]
    public void Cleared_and_started_empty_the_window_draws_no_text()
    {
        f.Show("<wave>Words</wave>");
        f.Host.Frames(3);
        f.Window.ClearPage();

        // Empty rather than null: no glyph is drawn at all, not even a transparent one.
        Assert.Equal("", DrawnText());
        Assert.Equal(-1, View.MaxVisibleCharacters);
    }

    [Theory]
    [InlineData("雾<wave>从湖面</wave>升起，{fade}灯一盏一盏地亮了{/fade}。雾从湖面升起，灯一盏一盏地亮了。")]
    [InlineData("霧<wiggle>從湖面</wiggle>升起，{vertexp}燈一盞一盞地亮了{/vertexp}。霧從湖面升起，燈一盞一盞地亮了。")]
    [InlineData("霧が<shake>湖面から</shake>立ちのぼり、{size=2}灯りがひとつずつ{/size}ともった。霧が湖面から立ちのぼった。")]
    [InlineData("The <bounce>mist</bounce> rose over the lake and {rdir}one by one{/rdir} the lamps came on along the shore road.")]
    public void Long_lines_wrap_in_every_language_with_the_tags_left_out(string line)
    {
        f.Config.MessageSpeed = 1f;
        // The line is doubled so that it is long enough to wrap.
        f.Show(line + line);
        f.Host.Frames(2);
        f.Window.Advance();
        f.Host.Frame();

        Assert.True(Mesh.LineCount > 1);
        Assert.Equal(RichTextParser.PlainText(line + line), Mesh.VisibleText);
        Assert.DoesNotContain('<', Mesh.VisibleText);
        Assert.DoesNotContain('{', Mesh.VisibleText);
        // Checks each character's right edge against the text box, with one unit of slack.
        Assert.All(Mesh.Characters, c => Assert.InRange(c.Position.X + c.Advance, 0, Mesh.RectTransform.Width + 1));
    }
}
