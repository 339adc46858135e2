using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>"UnlockPlotMap": Arg1 = the plot key to unlock on the story map, which is also the label its part of the story starts at.</summary>
public sealed class UnLockMapCommand : AdvCommand
{
    public readonly string name;

    public UnLockMapCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        name = new AdvCommandArgs(row, data).Required(CommandColumn.Arg1, "a plot key");

    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("流程图解锁 :[" + name + "]");
        engine.plotMapData.AddPlotKey(name);
        engine.SaveCustomData();
        engine.WriteSystemSaveData();
    }

    // Entering an unlocked node starts play at its key, so a key without its label would lead nowhere.
    public override void CheckAfterLoad(AdvScenarioData scenario, ContentProblems problems)
    {
        if (name.Length > 0 && !scenario.ContainsLabel(name))
            problems.Report(RowData, CommandColumn.Arg1, $"plot key \"{name}\" is no scenario label; entering it from the story map could not start");
    }
}
