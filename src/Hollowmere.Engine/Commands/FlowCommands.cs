using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "Selection": one choice. Arg1 = the label play goes on at when it is taken; the text columns hold the choice's
/// text. Choices gather until "SelectionEnd" shows them.
/// </summary>
public sealed class SelectionCommand : AdvCommand
{
    public SelectionCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        JumpLabel = ScenarioLabelData.NameOf(args.Required(CommandColumn.Arg1, "the label the choice leads to"));
        if (row.Text.Length == 0) args.Report(CommandColumn.Text, "a choice needs its text in the Text column (SC)");
    }

    public string JumpLabel { get; }

    /// <summary>The choice's text in <paramref name="language"/>, falling back to SC when that cell is empty.</summary>
    public string GetText(string language) => RowData.GetText(language);

    public override void DoCommand(AdvEngine engine) => engine.Selection.Add(this);

    public override void CheckAfterLoad(AdvScenarioData scenario, ContentProblems problems)
    {
        if (JumpLabel.Length > 0 && !scenario.ContainsLabel(JumpLabel))
            problems.Report(RowData, CommandColumn.Arg1, $"choice target label \"{JumpLabel}\" not found");
    }
}

/// <summary>"SelectionEnd": shows the choices gathered since the last one and waits until one is taken, then goes on at its label.</summary>
public sealed class SelectionEndCommand(CommandRow row) : AdvCommand(row)
{
    public override void DoCommand(AdvEngine engine) => engine.Selection.Show(this);

    public override bool Wait(AdvEngine engine) => engine.Selection.WaitChoice();
}

/// <summary>"EndScenario": the story ends here.</summary>
public sealed class EndScenarioCommand(CommandRow row) : AdvCommand(row)
{
    public override void DoCommand(AdvEngine engine) => engine.EndScenario();
}
