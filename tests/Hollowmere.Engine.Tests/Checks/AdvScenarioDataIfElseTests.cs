/*
 * Checks how the if/else checker reports badly nested conditional commands in a scenario label.
 * Label turns a short string of words into pages of commands with predictable row numbers, and
 * Cases pairs such strings with the errors expected from CheckError. The main test compares rows
 * and messages in order, then checks that the same errors reached the log. The last test builds
 * IfElseScope objects directly.
 */
using Hollowmere.Engine.Checks;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;
using static Hollowmere.Engine.Checks.AdvScenarioDataIfElse;

namespace Hollowmere.Engine.Tests.Checks;

public class AdvScenarioDataIfElseTests
{
    /// <summary>
    /// Carries the conditional interface without being one of the four real kinds, which is what
    /// makes the checker report an unknown class.
    /// </summary>
    private sealed class OddIfElse(CommandRow row) : AdvCommand(row), IAdvCommandIfElse;

    private const string UnknownOdd = "OddIfElse is an unknown class that inherits from IAdvCommandIfElse.";

    /// <summary>
    /// Builds a label from words: If, ElseIf, Else, EndIf, Odd (an unknown conditional kind), T (a page-ending
    /// text row) and "|" (nothing, only a page break for readability — pages break after T). Each command is on
    /// row 2 + its position among the words.
    /// </summary>
    private static ScenarioLabelData Label(string words)
    {
        // These settings are separate from the ones the test passes to CheckError, so a problem
        // raised while building the commands does not mix with the nesting errors under test.
        var data = Fixture.LoadSettings(out _);
        var pages = new List<IReadOnlyList<AdvCommand>>();
        var page = new List<AdvCommand>();
        var rowNumber = 2;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // If and ElseIf get a valid condition on the Int parameter trust. T and Odd get an
            // empty command cell, since their class is picked by the switch below.
            var row = Rows.Make(rowNumber++, word is "T" or "Odd" ? "" : word, word is "If" or "ElseIf" ? "trust > 0" : "");
            AdvCommand command = word switch
            {
                "If" => new IfCommand(row, data),
                "ElseIf" => new ElseIfCommand(row, data),
                "Else" => new ElseCommand(row),
                "EndIf" => new EndIfCommand(row),
                "Odd" => new OddIfElse(row),
                _ => new TextCommand(row.With(CommandColumn.Text, "…"), data),
            };
            page.Add(command);
            // Only T ends a page. "If T ElseIf T Else T EndIf" therefore gives four pages, which
            // proves that a block may run across page breaks.
            if (word == "T") { pages.Add(page); page = new List<AdvCommand>(); }
        }
        // Words after the last T still need a page, but an empty one is not added when the string
        // ends in T.
        if (page.Count > 0) pages.Add(page);
        // The label itself sits on row 1, so the first word is row 2. In "If Else ElseIf EndIf"
        // the ElseIf is the third word and is reported at row 4.
        return new ScenarioLabelData("L", Rows.Make(1, "").With(CommandColumn.Label, "*L"), pages);
    }

    /// <summary>Each expected error as "row: message", in the order logged.</summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "If ElseIf Else EndIf", [] },
        { "If T ElseIf T Else T EndIf", [] },
        { "If Else ElseIf EndIf", [$"4: {ErrorElseIfAfterElse}"] },
        { "If Else Else EndIf", [$"4: {ErrorMultipleElse}"] },
        { "If Else Else Else EndIf", [$"4: {ErrorMultipleElse}", $"5: {ErrorMultipleElse}"] },
        { "If If EndIf", [$"2: {ErrorNoEndIf}"] },
        { "If", [$"2: {ErrorNoEndIf}"] },
        { "EndIf If Else EndIf", [$"2: {ErrorNoIf}"] },
        { "Else T ElseIf", [$"2: {ErrorNoIf}", $"4: {ErrorNoIf}"] },
        { "If EndIf EndIf", [$"4: {ErrorNoIf}"] },
        { "If T If Else EndIf Else EndIf", [] },
        { "If If Else ElseIf EndIf", [$"2: {ErrorNoEndIf}", $"5: {ErrorElseIfAfterElse}"] },
        { "Odd If EndIf", [$"2: {UnknownOdd}"] },
        { "T T", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reports_each_nesting_fault_once(string words, string[] expected)
    {
        var data = Fixture.LoadSettings(out var problems);
        new AdvScenarioDataIfElse(Label(words)).CheckError(data);

        // Order counts. For "If If Else ElseIf EndIf" the EndIf closes the inner block, so the
        // outer If on row 2 is listed first as unclosed, then the ElseIf on row 5.
        Assert.Equal(expected, problems.Errors.Select(e => $"{e.Row}: {e.Message}"));
        Assert.All(problems.Errors, e => Assert.Equal("Command", e.Cell));
        // The logged line names the file and row but not the cell, unlike the problem entry, whose
        // Cell was checked above.
        foreach (var e in problems.Errors)
            Assert.True(problems.Log.Contains($"Scenario/Test/Sheet.csv:{e.Row}: {e.Message}", Toolkit.Core.LogLevel.Error));
    }

    [Fact]
    public void Scopes_keep_their_commands_in_order_with_the_enclosing_block_as_parent()
    {
        var label = Label("If ElseIf Else EndIf");
        var commands = label.Commands.ToList();
        var outer = new IfElseScope(commands[0], null);
        var inner = new IfElseScope(commands[0], outer);
        // The scope already holds its opening command from the constructor, so adding the EndIf
        // gives two entries. Creating the inner scope must add nothing to the outer list.
        outer.AddCommand(commands[3]);

        Assert.Same(outer, inner.Parent);
        Assert.Equal([commands[0], commands[3]], outer.CommandList);
    }
}
