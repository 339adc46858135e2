/*
 * Runs ContentChecker.Check over the fixture story and over damaged copies of it. Tests that look
 * at sheets pass the fixture's own asset lookup, while the missing-file test leaves it out and
 * relies on the checker's default. Damage is done in a TempContent copy, which using removes at
 * the end of the test. The callback test shows how a game makes its own commands known to the
 * checker.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Tests.Content;

public class ContentCheckerTests
{
    [Fact]
    public void The_fixture_passes()
    {
        var problems = ContentChecker.Check(Fixture.StoryRoot, Fixture.CapturingLog(), Fixture.AssetExists(Fixture.StoryRoot));
        Assert.Empty(problems);
    }

    /// <summary>A change to one file of a fixture copy, and the problem it must produce.</summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        { "Scenario/Chapter1/02_Choice.csv", ",SelectionEnd,", ",SelectionEnds,", "Scenario/Chapter1/02_Choice.csv:6:Command: unknown command \"SelectionEnds\"" },
        { "Scenario/Chapter2/01_Crossing.csv", ",Jump,Ending", ",Jump,Endng", "Scenario/Chapter2/01_Crossing.csv:16:Arg1: jump target label \"Endng\" not found" },
        { "Scenario/Chapter2/01_Crossing.csv", ",EndIf,", ",,", "Scenario/Chapter2/01_Crossing.csv:5:Command: Syntax error in if-else commands. An If command must end with an EndIf command." },
        { "Scenario/Chapter1/01_Shore.csv", ",Bgm,bgm_lake,", ",Bgm,bgm_lakes,", "Scenario/Chapter1/01_Shore.csv:5:Arg1: sound \"bgm_lakes\" is not in Settings/Sound.csv" },
        { "Settings/Character.csv", "Texture/Character/mira_smile.png", "Texture/Character/mira_grin.png", "Settings/Character.csv:3:File: file \"Texture/Character/mira_grin.png\" not found" },
        { "Scenario/Chapter1/01_Shore.csv", "mira/c1_001", "mira/c1_002", "Scenario/Chapter1/01_Shore.csv:12:Voice: voice file \"mira/c1_002\" not found in Sound/Voice" },
    };

    /// <summary>
    /// Each case changes one cell, in a scenario sheet or a settings table, so that the expected
    /// problem can be given with its exact row and column.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_fails_naming_file_and_row(string file, string from, string to, string expected)
    {
        using var content = TempContent.CopyOfFixture();
        content.Replace(file, from, to);
        // The lookup is built for the root of the copy, the same folder that is being checked.
        var problems = ContentChecker.Check(content.Root, Fixture.CapturingLog(), Fixture.AssetExists(content.Root));
        // Only the first problem is compared, so later ones that follow from the same change do
        // not matter.
        Assert.Equal(expected, problems.Select(p => p.ToString()).First());
    }

    [Fact]
    public void A_missing_asset_is_named_with_the_table_row_that_wants_it()
    {
        using var content = TempContent.CopyOfFixture();
        // Here the file itself goes and the table stays as it is. The problem is therefore placed
        // at the row of Sound.csv that names the file.
        File.Delete(content.PathOf("Sound/Se/bell.ogg"));
        var problems = ContentChecker.Check(content.Root, Fixture.CapturingLog());
        Assert.Equal("Settings/Sound.csv:4:File: file \"Sound/Se/bell.ogg\" not found", Assert.Single(problems).ToString());
    }

    [Fact]
    public void The_game_command_callbacks_make_its_commands_known()
    {
        using var content = TempContent.CopyOfFixture();
        // Puts in a command that is not built in. The same copy is then checked twice, and only
        // the callback differs.
        content.Replace("Scenario/Chapter2/02_Ending.csv", ",EndScenario,", ",UnlockPlotMap,Ending");
        var log = Fixture.CapturingLog();

        Assert.Single(ContentChecker.Check(content.Root, log, Fixture.AssetExists(content.Root)));
        // The last argument receives the parser before the rows are read, so the callback can
        // answer for UnlockPlotMap. The command it returns only has to be non-null for the row to
        // count as known.
        Assert.Empty(ContentChecker.Check(content.Root, log, Fixture.AssetExists(content.Root),
            parser => parser.OnCreateCustomCommand += (id, row, _) => id == "UnlockPlotMap" ? new EndScenarioCommand(row) : null));
    }

    [Fact]
    public void A_missing_content_folder_is_one_problem()
    {
        // The random part of the name makes sure that no such folder exists. The checker must then
        // report one problem, not throw and not list each missing table.
        var missing = Path.Combine(Path.GetTempPath(), "hollowmere-no-such-content-" + Guid.NewGuid().ToString("N"));
        Assert.Single(ContentChecker.Check(missing, Fixture.CapturingLog()));
    }
}
