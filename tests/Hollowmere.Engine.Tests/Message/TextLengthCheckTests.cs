/*
 * Checks the warning for texts that need more than one screen, first on single command rows and
 * then through the whole story check. FindLongTexts measures each language cell with fixed-width
 * metrics, so the expected line and screen counts follow from the text length. ContentChecker
 * reports the same finding as a warning, both in its result and in the log, and keeps it out of
 * the problems.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>
/// Text rows too long for one screen of the message window, measured with the headless metrics (Latin 18 px:
/// 87 characters a line; CJK 36 px: 43 a line; three lines a screen).
/// </summary>
public class TextLengthCheckTests
{
    /// <summary>
    /// Builds a row with all 18 cells present and empty except those given, so a case names just
    /// the cells it is about. The file name and the row number 9 return in the expected warnings.
    /// </summary>
    private static CommandRow Row(string command, string sc, string tc = "", string english = "", string japanese = "")
    {
        var cells = new string[18];
        Array.Fill(cells, "");
        cells[(int)CommandColumn.Command] = command;
        cells[(int)CommandColumn.Text] = sc;
        cells[(int)CommandColumn.TC] = tc;
        cells[(int)CommandColumn.English] = english;
        cells[(int)CommandColumn.Japanese] = japanese;
        return new CommandRow("Prologue/01.csv", "01", 9, cells);
    }

    /// <summary>
    /// Lengths are written as lines times characters a line: 3 * 87 still fits one screen, while 7
    /// * 87 needs 3 + 3 + 1 lines, so three screens. The last two rows show what is left out of the
    /// count: markup, and the text of a Selection command.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string[]> Rows => new()
    {
        { "", "短。", "", "Short.", "", [] },
        { "", "短。", "", new string('a', 3 * 87), "", [] },
        { "", "短。", "", new string('a', 7 * 87), "", ["Prologue/01.csv:9:English: text in English needs 3 screens of the message window (7 lines; 3 fit)"] },
        // An empty TC cell shows the SC text: the SC warning covers it.
        { "", new string('雾', 5 * 43), "", "Short.", new string('霧', 4 * 43),
            ["Prologue/01.csv:9:Text: text in SC needs 2 screens of the message window (5 lines; 3 fit)",
             "Prologue/01.csv:9:Japanese: text in Japanese needs 2 screens of the message window (4 lines; 3 fit)"] },
        // Tags take no room; a choice is no page of the message window.
        { "", "<wave>" + new string('雾', 3 * 43) + "</wave><color=red></color>", "", "", "", [] },
        { "Selection", new string('雾', 5 * 43), "", "", "", [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_text_needing_more_than_one_screen_is_named_by_file_row_cell_and_language(
        string command, string sc, string tc, string english, string japanese, string[] warnings) =>
        Assert.Equal(warnings, AdvTextLengthCheck.FindLongTexts(Row(command, sc, tc, english, japanese), new MonospaceFontMetrics()).Select(w => w.ToString()));

    [Fact]
    public void The_story_check_warns_and_logs_a_long_row_without_counting_it_a_problem()
    {
        // Works on a temporary copy of the fixture content, so the added scenario file does not
        // reach the other tests.
        using var content = TempContent.CopyOfFixture();
        // The header is row 1 of the file, so the long text is reported at row 2. Its 4 * 87
        // characters make four lines, one more than a screen takes.
        content.Write("Scenario/Chapter2/03_Long.csv",
            "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n" +
            $"*Long,,,,,,,,,,,,,短。,,,{new string('a', 4 * 87)},\n");
        var log = Fixture.CapturingLog();

        var result = ContentChecker.CheckStory(content.Root, log, asGame: false, Fixture.AssetExists(content.Root),
            textMetrics: new MonospaceFontMetrics());

        Assert.Empty(result.Problems);
        const string warning = "Scenario/Chapter2/03_Long.csv:2:English: text in English needs 2 screens of the message window (4 lines; 3 fit)";
        Assert.Equal([warning], result.Warnings.Select(w => w.ToString()));
        Assert.Contains(log.Captured, l => l.Level == LogLevel.Warning && l.Message == warning);
        // Without text metrics nothing is measured, so the same content gives no length warning.
        Assert.Empty(ContentChecker.CheckStory(content.Root, new Log(), asGame: false, Fixture.AssetExists(content.Root)).Warnings);
    }
}
