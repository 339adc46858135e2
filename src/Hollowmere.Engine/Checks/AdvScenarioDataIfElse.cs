/*
 * Walks a label's commands once in page order, sorting the conditional ones into one scope per If,
 * then has each scope count its own branches. The walk keeps the innermost open scope and moves
 * back to its parent at an EndIf, so the parent links serve as the nesting stack. Branch commands
 * with no open scope and unknown conditional classes are reported during the walk; faults inside a
 * block are reported after it, in the order of the If commands.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Checks;

/// <summary>
/// Checks that the If, ElseIf, Else and EndIf commands of one label form well-nested blocks (blocks may span
/// pages). Each fault is one error, logged through the command's row error text; the data is never changed.
/// </summary>
public sealed class AdvScenarioDataIfElse
{
    public const string ErrorNoIf = "Syntax error in if-else commands.Set the if command first.";
    public const string ErrorElseIfAfterElse =
        "Syntax error in if-else commands. Do not use an ElseIf command after an Else command within the same if-else scope.";
    public const string ErrorMultipleElse =
        "Syntax error in if-else commands. Else commands are set multiple times in the same if-else scope.";
    public const string ErrorNoEndIf = "Syntax error in if-else commands. An If command must end with an EndIf command.";
    /// <summary>
    /// {0} takes the command's class name and {1} the interface name; the other messages are logged
    /// without formatting.
    /// </summary>
    public const string ErrorUnknownClass = "{0} is an unknown class that inherits from {1}.";

    public AdvScenarioDataIfElse(ScenarioLabelData scenarioLabelData) => ScenarioLabelData = scenarioLabelData;

    public ScenarioLabelData ScenarioLabelData { get; }

    /// <summary>Runs the whole check; errors go to the setting data's problem collector.</summary>
    public void CheckError(AdvSettingDataManager settingData)
    {
        var problems = settingData.Problems;
        var scopes = new List<IfElseScope>();
        // Declared outside the page loop so that a block left open on one page is still open on
        // the next.
        IfElseScope? current = null;
        foreach (var page in ScenarioLabelData.Pages)
        {
            foreach (var command in page.Commands)
            {
                if (command is not IAdvCommandIfElse) continue;
                switch (command)
                {
                    case IfCommand:
                        // The enclosing scope is passed as parent before being replaced; for If A,
                        // If B, EndIf, the EndIf closes B and A becomes current again.
                        current = new IfElseScope(command, current);
                        scopes.Add(current);
                        break;
                    case ElseIfCommand or ElseCommand or EndIfCommand:
                        if (current == null)
                        {
                            LogError(problems, command, ErrorNoIf);
                            // With no scope to join, the command is dropped after its report and
                            // the walk goes on.
                            break;
                        }
                        current.AddCommand(command);
                        // The EndIf is added before stepping out, so it counts for the block it
                        // closes. After an outermost EndIf this gives null, and a further Else is
                        // then an error.
                        if (command is EndIfCommand) current = current.Parent;
                        break;
                    default:
                        LogUnknownClass(problems, command);
                        break;
                }
            }
        }
        // Waits for the end of the walk, since only then is it certain that a block has no EndIf.
        foreach (var scope in scopes) scope.CheckError(problems);
    }

    internal static void LogError(ContentProblems problems, AdvCommand command, string message) =>
        problems.Report(new LoadError(command.RowData.FileName, command.RowData.RowNumber, nameof(CommandColumn.Command), message),
            command.ToErrorString(message));

    internal static void LogUnknownClass(ContentProblems problems, AdvCommand command) =>
        LogError(problems, command, string.Format(ErrorUnknownClass, command.GetType().Name, nameof(IAdvCommandIfElse)));

    /// <summary>One conditional block: its If first, then its ElseIf, Else and EndIf commands in scenario order.</summary>
    public sealed class IfElseScope
    {
        private readonly List<AdvCommand> commands = new();

        public IfElseScope(AdvCommand commandIf, IfElseScope? parent)
        {
            Parent = parent;
            commands.Add(commandIf);
        }

        /// <summary>The block that encloses this one.</summary>
        public IfElseScope? Parent { get; }

        public IReadOnlyList<AdvCommand> CommandList => commands;

        public void AddCommand(AdvCommand command) => commands.Add(command);

        /// <summary>Checks this block: no ElseIf after an Else, at most one Else, and an EndIf.</summary>
        public void CheckError(ContentProblems problems)
        {
            var elseCount = 0;
            var endIfCount = 0;
            foreach (var command in commands)
            {
                switch (command)
                {
                    case IfCommand:
                        break;
                    case ElseIfCommand:
                        if (elseCount >= 1) LogError(problems, command, ErrorElseIfAfterElse);
                        break;
                    case ElseCommand:
                        if (elseCount != 0) LogError(problems, command, ErrorMultipleElse);
                        // Counted after the test, so the first Else passes and each later one is
                        // reported: If, Else, ElseIf, Else, EndIf gives two errors, on the ElseIf
                        // and the second Else.
                        elseCount++;
                        break;
                    case EndIfCommand:
                        endIfCount++;
                        break;
                    default:
                        LogUnknownClass(problems, command);
                        break;
                }
            }
            // The constructor puts the If at index 0, so the error points at the row that opened
            // the block.
            if (endIfCount == 0) LogError(problems, commands[0], ErrorNoEndIf);
        }
    }
}
