/*
 * Sends play to another label: the constructor reduces Arg1 to a label name once, so the check
 * after loading and the player's jump both use the same form.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>"Jump": Arg1 = the label to go on at ("name" or "*name").</summary>
public sealed class JumpCommand : AdvCommand
{
    public JumpCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        Target = ScenarioLabelData.NameOf(new AdvCommandArgs(row, data).Required(CommandColumn.Arg1, "a label to jump to"));

    public string Target { get; }

    public override void DoCommand(AdvEngine engine) => engine.Player.JumpTo(Target, this);

    public override void CheckAfterLoad(AdvScenarioData scenario, ContentProblems problems)
    {
        // An empty Target is not looked up, so an empty Arg1 adds no "not found" report here.
        if (Target.Length > 0 && !scenario.ContainsLabel(Target))
            problems.Report(RowData, CommandColumn.Arg1, $"jump target label \"{Target}\" not found");
    }
}
