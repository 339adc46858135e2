/*
 * Runs the content checker over a story whose extra sheet starts with one progress row, with the
 * parser configured for the game's commands. Bad rows must give exactly one problem with the right
 * place and wording, and good rows must give none.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>The content check knows the game's commands and names each bad argument with its sheet row and cell.</summary>
public class ProgressCheckTests
{
    /// <summary>
    /// Puts the row directly under the header, so its problems carry row 2. The list is filled
    /// before the content folder is deleted on return.
    /// </summary>
    private static IEnumerable<string> Check(string row)
    {
        using var content = new ProgressContent(row, ProgressContent.Line("Hello."), "EndScenario");
        return ContentChecker.Check(content.Root, new Log(), configureParser: GameCommands.Configure).Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// An argument problem is reported against Arg1, while an unknown name is reported against the
    /// Command cell.
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { "UnlockPlotMap,", "Arg1: UnlockPlotMap needs a plot key" },
        { "UnlockPlotMap,NoSuchLabel", "Arg1: plot key \"NoSuchLabel\" is no scenario label; entering it from the story map could not start" },
        { "SetChapterName,", "Arg1: SetChapterName needs a chapter name" },
        { "SetChapterName,Chapter One", "Arg1: chapter name \"Chapter One\" is not a text key of Settings/Localization; the save screens would show it as written" },
        { "AddSteamAchiKey,", "Arg1: AddSteamAchiKey needs an achievement key" },
        { "AddSteamAchiKey,Achieve_nope", "Arg1: achievement key \"Achieve_nope\" is not in Settings/Achievement.csv" },
        { "ShortCut,", "Arg1: ShortCut needs true or false" },
        { "ShortCut,maybe", "Arg1: \"maybe\" is not true or false" },
        { "ScreenText,words", "Command: unknown command \"ScreenText\"" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_bad_progress_row_is_reported_with_its_file_row_and_cell(string row, string problem)
    {
        Assert.Equal([$"{ProgressContent.Sheet}:2:{problem}"], Check(row));
    }

    /// <summary>
    /// A plot key has to be a scenario label: Progress is the one this sheet adds, and Start comes
    /// from the copied story.
    /// </summary>
    [Theory]
    [InlineData("UnlockPlotMap,Progress")]
    [InlineData("UnlockPlotMap,Start")]
    [InlineData("SetChapterName,map_liang_0")]
    [InlineData("AddSteamAchiKey,Achieve_end9")]
    [InlineData("ShortCut,false")]
    [InlineData("AutoSave,")]
    public void Good_progress_rows_pass(string row) => Assert.Empty(Check(row));
}
