/*
 * Builds rows in memory, runs them through ScenarioSheetParser.SplitLabels and checks the labels,
 * pages and problems that come out. Text and Label make rows, Split parses them against the
 * fixture's settings, and Shape turns a label's pages into one line that is easy to compare. The
 * tests cover where a page ends, where a label begins and how mistakes in the Label and PageCtrl
 * cells are worded.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Tests.Sheets;

public class ScenarioSheetParserTests
{
    private static CommandRow Text(int row, string text, string pageCtrl = "") =>
        Rows.Make(row, "").With(CommandColumn.Text, text).With(CommandColumn.PageCtrl, pageCtrl);

    /// <summary>
    /// The command may share the row with the label, and then it belongs to the label which that
    /// row starts.
    /// </summary>
    private static CommandRow Label(int row, string label, string command = "", params string[] args) =>
        Rows.Make(row, command, args).With(CommandColumn.Label, label);

    private static (List<ScenarioLabelData> Labels, ContentProblems Problems) Split(params CommandRow[] rows)
    {
        // The same problems object comes from loading the settings, so a test that expects no
        // errors also relies on the fixture settings loading without any.
        var data = Fixture.LoadSettings(out var problems);
        return (ScenarioSheetParser.SplitLabels(rows, new AdvCommandParser(), data), problems);
    }

    /// <summary>Each page written as its command ids, text rows as "T".</summary>
    private static string Shape(ScenarioLabelData label) =>
        string.Join(" | ", label.Pages.Select(p => string.Join(" ", p.Commands.Select(c => c is TextCommand ? "T" : c.Id))));

    [Fact]
    public void Pages_end_at_text_rows_whose_page_ctrl_ends_the_page()
    {
        // Br and Input keep the page open, so rows 2 to 5 form page 0. Se and the text of row 7
        // form page 1, and Jump is left alone on page 2 without any text.
        var (labels, problems) = Split(
            Label(2, "*Start", "Bg", "bg_lake"),
            Text(3, "a", "Br"),
            Text(4, "b", "Input"),
            Text(5, "c"),
            Rows.Make(6, "Se", "se_bell"),
            Text(7, "d"),
            Rows.Make(8, "Jump", "Start"));

        Assert.Empty(problems.Errors);
        var label = Assert.Single(labels);
        Assert.Equal("Start", label.Name);
        Assert.Equal("Bg T T T | Se T | Jump", Shape(label));
        Assert.Equal([0, 1, 2], label.Pages.Select(p => p.Index));
        Assert.Equal([PageCtrlType.Br, PageCtrlType.Input, PageCtrlType.PageEnd],
            label.Pages[0].TextCommands.Select(t => t.PageCtrlType));
    }

    [Fact]
    public void A_label_row_starts_a_new_label_with_its_own_command_and_comments_and_blank_rows_are_skipped()
    {
        // The comment row's Jump must vanish, and so must blank row 5. Row 4 asks for the page to
        // go on with Br, but the label on row 6 still cuts it off, so Wait opens the second label.
        var (labels, problems) = Split(
            Label(2, "// a note for authors", "Jump", "Nowhere"),
            Label(3, "*One"),
            Text(4, "a", "Br"),
            Rows.Make(5, ""),
            Label(6, "*Two", "Wait", "1"),
            Text(7, "b"));

        Assert.Empty(problems.Errors);
        Assert.Equal(["One", "Two"], labels.Select(l => l.Name));
        Assert.Equal("T", Shape(labels[0]));
        Assert.Equal("Wait T", Shape(labels[1]));
        Assert.Equal(6, labels[1].LabelRow.RowNumber);
    }

    [Theory]
    [InlineData("", "Jump", "Scenario/Test/Sheet.csv:2:Label: the row comes before the sheet's first label and is never played")]
    [InlineData("Start", "Jump", "Scenario/Test/Sheet.csv:2:Label: \"Start\" is neither a label (\"*name\") nor a comment (\"//\")")]
    [InlineData("*", "", "Scenario/Test/Sheet.csv:2:Label: \"*\" needs a label name after it")]
    public void Label_cell_mistakes_are_reported(string labelCell, string command, string expected)
    {
        // The valid label on row 3 gives the sheet something to play. Contains is used because
        // only the expected message matters, whatever else is reported.
        var (_, problems) = Split(Label(2, labelCell, command, "X"), Label(3, "*X"));
        Assert.Contains(expected, problems.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void An_unknown_page_ctrl_is_reported_and_ends_the_page()
    {
        // Page controls are case-sensitive: "br" is not "Br". The bad value ends the page, giving
        // "T | T", where "Br" would have given "T T".
        var (labels, problems) = Split(Label(2, "*A"), Text(3, "a", "br"), Text(4, "b"));
        Assert.Equal("Scenario/Test/Sheet.csv:3:PageCtrl: \"br\" is not a page control; use empty, \"Br\" or \"Input\"",
            Assert.Single(problems.Errors).ToString());
        Assert.Equal("T | T", Shape(labels[0]));
    }
}
