using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Checks;

/// <summary>
/// Checks that the choices of one label are shown: every Selection is followed by a SelectionEnd in the same label,
/// and every SelectionEnd has at least one Selection before it.
/// </summary>
public sealed class AdvScenarioDataSelection
{
    public AdvScenarioDataSelection(ScenarioLabelData scenarioLabelData) => ScenarioLabelData = scenarioLabelData;

    public ScenarioLabelData ScenarioLabelData { get; }

    public void CheckError(AdvSettingDataManager settingData)
    {
        SelectionCommand? firstPending = null;
        foreach (var command in ScenarioLabelData.Commands)
        {
            if (command is SelectionCommand selection) firstPending ??= selection;
            else if (command is SelectionEndCommand)
            {
                if (firstPending == null)
                    settingData.Problems.Report(command.RowData, CommandColumn.Command, "SelectionEnd has no Selection before it");
                firstPending = null;
            }
        }
        if (firstPending != null)
            settingData.Problems.Report(firstPending.RowData, CommandColumn.Command,
                $"the choices are never shown: no SelectionEnd follows in label \"{ScenarioLabelData.Name}\"");
    }
}
