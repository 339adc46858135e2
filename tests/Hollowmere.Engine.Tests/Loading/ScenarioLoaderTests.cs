/*
 * Drives ScenarioLoader from a content folder to chapters, sheets and labels, and checks every
 * problem it reports on the way. Loader builds one with a capturing log and hands out the
 * ContentProblems it fills. Loading runs either step by step with Step while IsLoading holds, or
 * in one go with LoadAll. ScenarioData is read once that has finished, as labels may refer to
 * later sheets and chapters. Tests of faulty content change a copy of the fixture, never the
 * fixture itself.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Loading;

public class ScenarioLoaderTests
{
    private static ScenarioLoader Loader(string root, out ContentProblems problems)
    {
        problems = new ContentProblems(Fixture.CapturingLog());
        return new ScenarioLoader(new ContentRoot(root, Fixture.AssetExists(root)), new AdvCommandParser(), problems);
    }

    [Fact]
    public void Loads_the_fixture_a_piece_per_step_with_rising_progress()
    {
        var loader = Loader(Fixture.StoryRoot, out var problems);
        // Progress is noted once before the first step, so the list has one entry more than there
        // were steps.
        var progress = new List<float> { loader.Progress };
        while (loader.IsLoading)
        {
            loader.Step();
            progress.Add(loader.Progress);
        }

        Assert.Empty(problems.Errors);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // Comparing the list with its sorted copy shows that progress never falls, though it may
        // stand still.
        Assert.Equal(progress.Order(), progress);
        // plan + 9 tables + 4 sheets + checks
        Assert.Equal(15, progress.Count - 1);
        Assert.False(loader.Step());

        var data = loader.ScenarioData;
        Assert.Equal(["Chapter1", "Chapter2"], data.Chapters.Select(c => c.Name));
        Assert.Equal(["Start", "Ferry", "TakeFerry", "WalkShore", "Crossing", "Ending"], data.Labels.Select(l => l.Name));
        // FindLabel takes a name with or without the leading star, so "*Ending" and "Ending" find
        // the same label.
        Assert.Equal("Chapter2", data.ChapterOf(data.FindLabel("*Ending")!)!.Name);
        Assert.Equal("Crossing", data.NextLabel(data.FindLabel("WalkShore")!)!.Name); // runs on across sheets and chapters
        Assert.Null(data.NextLabel(data.FindLabel("Ending")!));
        Assert.IsType<EndScenarioCommand>(data.FindLabel("Ending")!.Commands.Last());
    }

    [Fact]
    public void The_hook_gets_each_new_sheet_once_with_its_rows_in_load_order()
    {
        var loader = Loader(Fixture.StoryRoot, out _);
        var calls = new List<string>();
        CommandRow? unlockLike = null;
        // The handler must be attached before LoadAll, as the sheets are announced during loading.
        loader.OnSheetAdded += (chapter, sheet, rows) =>
        {
            calls.Add($"{chapter}/{sheet}:{rows.Count}");
            // Only the first Jump row over all sheets is kept, because ??= leaves a found row
            // alone.
            unlockLike ??= rows.FirstOrDefault(r => r.Get(1) == "Jump");
        };
        loader.LoadAll();

        Assert.Equal(["Chapter1/01_Shore:16", "Chapter1/02_Choice:16", "Chapter2/01_Crossing:15", "Chapter2/02_Ending:7"], calls);
        // Row numbers count the header as row 1, so 17 is the sixteenth line below it.
        Assert.Equal(("Ferry", 18, 17), (unlockLike!.Get(2), unlockLike.Cells.Count, unlockLike.RowNumber));
    }

    [Fact]
    public void A_sheet_name_already_known_is_skipped_and_logged_as_already_contains()
    {
        using var content = TempContent.CopyOfFixture();
        // The copy sits in another chapter, so sheet names have to be unique over the whole
        // scenario and not just within their folder.
        File.Copy(content.PathOf("Scenario/Chapter1/01_Shore.csv"), content.PathOf("Scenario/Chapter2/01_Shore.csv"));
        var loader = Loader(content.Root, out var problems);
        var sheets = new List<string>();
        loader.OnSheetAdded += (_, sheet, _) => sheets.Add(sheet);
        loader.LoadAll();

        // The hook is not called for the skipped sheet, and its labels are not added either, so
        // "Start" still exists once.
        Assert.Equal(["01_Shore", "02_Choice", "01_Crossing", "02_Ending"], sheets);
        Assert.Contains(problems.Log.Captured, l => l.Level == LogLevel.Error && l.Message == "01_Shore is already contains");
        Assert.Equal("Scenario/Chapter2/01_Shore.csv: 01_Shore is already contains", Assert.Single(problems.Errors).ToString());
        Assert.Single(loader.ScenarioData.Labels, l => l.Name == "Start");
    }

    [Fact]
    public void After_loading_labels_are_checked_for_targets_blocks_and_choices()
    {
        using var content = TempContent.CopyOfFixture();
        // Row 3 is a choice without text, and row 4 opens an If. Row 5 starts a new label, which
        // ends "Extra" with both still open: the SelectionEnd in row 6 belongs to the second
        // "Start" and cannot close them.
        content.Write("Scenario/Chapter2/03_Extra.csv",
            "Label,Command,Arg1\n*Extra,Jump,*Nowhere\n,Selection,Lost\n,If,trust > 1\n*Start,EndScenario\n,SelectionEnd\n");
        var loader = Loader(content.Root, out var problems);
        loader.LoadAll();

        // The list is compared in order. What a single row shows comes first, then the blocks left
        // open in a label, and last the jump and choice targets, which need all labels to be
        // known. One row can therefore appear several times, as row 3 does.
        Assert.Equal(
            ["Scenario/Chapter2/03_Extra.csv:3:Text: a choice needs its text in the Text column (SC)",
             "Scenario/Chapter2/03_Extra.csv:5:Label: label \"Start\" is already defined at Scenario/Chapter1/01_Shore.csv:3",
             "Scenario/Chapter2/03_Extra.csv:4:Command: Syntax error in if-else commands. An If command must end with an EndIf command.",
             "Scenario/Chapter2/03_Extra.csv:3:Command: the choices are never shown: no SelectionEnd follows in label \"Extra\"",
             "Scenario/Chapter2/03_Extra.csv:2:Arg1: jump target label \"Nowhere\" not found",
             "Scenario/Chapter2/03_Extra.csv:3:Arg1: choice target label \"Lost\" not found"],
            problems.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Bad_chapter_list_rows_are_reported_and_the_rest_loads()
    {
        using var content = TempContent.CopyOfFixture();
        // The folder has to exist, so that this row is reported for having no sheets and not as a
        // missing folder.
        Directory.CreateDirectory(content.PathOf("Scenario/Empty"));
        // Chapter2 is left out of the list, so the two jumps to "Crossing" in 02_Choice lose their
        // target and add the last two errors.
        content.Write("Scenario/Chapters.csv", "Chapter,Note\nChapter1\n../../x\nMissing\nChapter1\nEmpty\n,no name\n");
        var loader = Loader(content.Root, out var problems);
        loader.LoadAll();

        Assert.Equal(
            ["Scenario/Chapters.csv:3:Chapter: \"../../x\" leaves the content folder",
             "Scenario/Chapters.csv:4:Chapter: chapter folder \"Scenario/Missing\" not found",
             "Scenario/Chapters.csv:5:Chapter: chapter \"Chapter1\" is listed twice",
             "Scenario/Chapters.csv:6:Chapter: chapter folder \"Scenario/Empty\" has no sheets",
             "Scenario/Chapters.csv:7:Chapter: the cell is empty",
             "Scenario/Chapter1/02_Choice.csv:12:Arg1: jump target label \"Crossing\" not found",
             "Scenario/Chapter1/02_Choice.csv:17:Arg1: jump target label \"Crossing\" not found"],
            problems.Errors.Select(e => e.ToString()));
        // A chapter without sheets is reported but stays in the data, while bad, missing and
        // repeated rows add no chapter.
        Assert.Equal(["Chapter1", "Empty"], loader.ScenarioData.Chapters.Select(c => c.Name));
    }
}
