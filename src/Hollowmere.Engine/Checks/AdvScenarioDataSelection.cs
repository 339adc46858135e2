using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Selection;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Checks;

/// <summary>
/// Checks that the choices of one label are shown: every Selection is followed by a SelectionEnd in the same label,
/// every SelectionEnd has at least one Selection before it, and no choice point offers more choices than fit above
/// the message window.
/// </summary>
public sealed class AdvScenarioDataSelection
{
    public AdvScenarioDataSelection(ScenarioLabelData scenarioLabelData) => ScenarioLabelData = scenarioLabelData;

    public ScenarioLabelData ScenarioLabelData { get; }

    public void CheckError(AdvSettingDataManager settingData)
    {
        SelectionCommand? firstPending = null;
        var pendingCount = 0;
        foreach (var command in ScenarioLabelData.Commands)
        {
            if (command is SelectionCommand selection)
            {
                firstPending ??= selection;
                if (++pendingCount == AdvSelectionView.MaxChoices + 1)
                    settingData.Problems.Report(selection.RowData, CommandColumn.Command,
                        $"too many choices: at most {AdvSelectionView.MaxChoices} fit on the screen before a SelectionEnd");
            }
            else if (command is SelectionEndCommand)
            {
                if (firstPending == null)
                    settingData.Problems.Report(command.RowData, CommandColumn.Command, "SelectionEnd has no Selection before it");
                firstPending = null;
                pendingCount = 0;
            }
        }
        if (firstPending != null)
            settingData.Problems.Report(firstPending.RowData, CommandColumn.Command,
                $"the choices are never shown: no SelectionEnd follows in label \"{ScenarioLabelData.Name}\"");
    }
}
