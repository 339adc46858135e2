/*
 * Parses small title scale tables from text and checks both the rates kept per language and the
 * problems reported by row and cell. No engine or content folder is needed.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Scenario.Presentation;

public class TitleScaleTableTests
{
    [Fact]
    public void Rows_give_a_rate_per_language_and_bad_cells_are_reported_by_row()
    {
        // Rows count from the header as 1. Row 2 leaves Japanese blank, which gives no rate and no
        // problem; row 3 loses "x" and -1 but keeps its two good rates. Row 4 repeats a name and
        // is reported while the rates of row 2 stay, and row 5 has no name.
        const string csv = "Name,SC,TC,English,Japanese\nprologue,1,1.2,0.8,\nchapter1,x,-1,1,1\nprologue,2,2,2,2\n,1,1,1,1\n";
        var log = new Log();
        log.StartCapture();
        var problems = new ContentProblems(log);
        var data = Config.TitleScaleTable.Parse(csv, problems);
        var prologue = data.allTitleAnimationData["prologue"].LanguageTitleRateList;
        Assert.Equal([(LanguageType.SC, 1f), (LanguageType.TC, 1.2f), (LanguageType.English, 0.8f)], prologue.Select(r => (r.languageType, r.rate)));
        Assert.Equal([LanguageType.English, LanguageType.Japanese], data.allTitleAnimationData["chapter1"].LanguageTitleRateList.Select(r => r.languageType));
        Assert.Equal(
            [(3, "SC"), (3, "TC"), (4, "Name"), (5, "Name")],
            problems.Errors.Select(e => (e.Row, e.Cell)));
    }

    [Fact]
    public void Table_without_a_name_column_gives_nothing_and_says_why()
    {
        var problems = new ContentProblems(new Log());
        var data = Config.TitleScaleTable.Parse("Picture,SC\nprologue,1\n", problems);
        Assert.Empty(data.allTitleAnimationData);
        // The missing column is reported once, against the header row.
        Assert.Equal((1, "Name"), (problems.Errors.Single().Row, problems.Errors.Single().Cell));
    }
}
