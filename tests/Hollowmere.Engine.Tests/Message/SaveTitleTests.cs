/*
 * Checks the rolling title of a save: assigning Title adds the lines of a text, and reading it
 * gives the newest five, each followed by an empty line. InitTitle takes such a string back but
 * leaves out its last line.
 */
using Hollowmere.Engine.Message;

namespace Hollowmere.Engine.Tests.Message;

public sealed class SaveTitleTests
{
    [Theory]
    [InlineData(new[] { "a" }, "a\n\n")]
    [InlineData(new[] { "a\nb" }, "a\n\nb\n\n")]
    [InlineData(new[] { "a\r\n\r\nb\r", "" }, "a\n\nb\n\n")]            // empty pieces and empty texts add nothing
    [InlineData(new[] { "1", "2", "3", "4", "5", "6" }, "2\n\n3\n\n4\n\n5\n\n6\n\n")]
    [InlineData(new[] { "1\n2\n3", "4\n5\n6\n7" }, "3\n\n4\n\n5\n\n6\n\n7\n\n")]
    public void Title_keeps_the_five_newest_lines(string[] texts, string title)
    {
        var t = new AdvSaveTitle();
        // The setter appends rather than replaces, so the order of assignment matters: the seven
        // lines of the last case leave 3 to 7.
        foreach (var text in texts) t.Title = text;
        Assert.Equal(title, t.Title);
    }

    [Fact]
    public void Loading_a_six_page_title_gives_back_its_first_four_lines()
    {
        var t = new AdvSaveTitle();
        for (var i = 1; i <= 6; i++) t.Title = "line " + i;
        var saved = t.Title;

        t.ClearTitle();
        Assert.Equal("", t.Title);
        t.InitTitle(saved);

        Assert.Equal("line 2\n\nline 3\n\nline 4\n\nline 5\n\n", t.Title);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("only", "")]
    [InlineData("a\nb", "a\n\n")]
    public void InitTitle_drops_the_newest_line_it_read(string? data, string title)
    {
        var t = new AdvSaveTitle();
        t.InitTitle(data);
        Assert.Equal(title, t.Title);
    }
}
