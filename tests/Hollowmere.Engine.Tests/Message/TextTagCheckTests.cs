/*
 * Checks the search for mistyped text tags, alone and as warnings on a command row.
 * FindUnknownTags returns, in text order, what has the form of a tag but is not known as one;
 * WarnUnknownTags runs over the language cells, logs one warning for each find with a suggested
 * spelling, and returns the count.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Message;

public class TextTagCheckTests
{
    /// <summary>
    /// Names are case-sensitive and belong to one kind of bracket: &lt;wave&gt; is a tag but {wave}
    /// is not. A tag that needs a value is unknown without it, as &lt;size&gt; shows.
    /// </summary>
    [Theory]
    [InlineData("<wave>ok</wave> {fade}ok{/fade} <b>ok</b> <color=red>ok</color>", "")]
    [InlineData("<Wave>typo</Wave>", "<Wave> </Wave>")]
    [InlineData("{Fade=2}typo{/fade}", "{Fade=2}")]
    [InlineData("<wave>a{wave}b{/wave}</wave>", "{wave} {/wave}")]
    [InlineData("<shiver>x</shiver>", "<shiver> </shiver>")]
    [InlineData("{fadee}x", "{fadee}")]
    // Brackets in ordinary writing, and a bracket never closed, are no tags.
    [InlineData("{0} of {1}, 1 < 2 > 0, <3, <<>>, {wave never closed", "")]
    [InlineData("<size>", "<size>")]
    public void Finds_what_is_written_like_a_tag_but_shows_as_typed(string text, string found) =>
        Assert.Equal(found, string.Join(" ", AdvTextTagCheck.FindUnknownTags(text)));

    [Fact]
    public void Warns_with_file_row_and_cell_and_a_likely_fix_without_failing()
    {
        var log = new Log();
        // Capturing has to start before the check, or its messages would not be in Captured.
        log.StartCapture();
        var cells = new string[18];
        Array.Fill(cells, "");
        cells[(int)CommandColumn.Text] = "雾<Wave>起</Wave>";
        cells[(int)CommandColumn.English] = "The {Fade=2}mist{/fade} rose";
        cells[(int)CommandColumn.Japanese] = "<wave>霧</wave>";
        var row = new CommandRow("Prologue/01.csv", "01", 7, cells);

        // Two finds in Text and one in English; the closing {/fade} is correct and the Japanese
        // cell has no fault, so neither adds to the count.
        Assert.Equal(3, AdvTextTagCheck.WarnUnknownTags(row, log));

        Assert.Equal([
            "Prologue/01.csv:7:Text: \"<Wave>\" is no text or effect tag and shows as typed; did you mean <wave>?",
            "Prologue/01.csv:7:Text: \"</Wave>\" is no text or effect tag and shows as typed; did you mean </wave>?",
            "Prologue/01.csv:7:English: \"{Fade=2}\" is no text or effect tag and shows as typed; did you mean {fade=2}?",
        ], log.Captured.Select(l => l.Message));
        Assert.All(log.Captured, l => Assert.Equal(LogLevel.Warning, l.Level));
    }
}
