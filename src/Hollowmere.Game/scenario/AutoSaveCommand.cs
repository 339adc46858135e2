using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;

/// <summary>"AutoSave": asks for an automatic save (the save manager decides whether and when) and writes the progress.</summary>
public sealed class AutoSaveCommand(CommandRow row) : AdvCommand(row)
{
    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("执行自动存档");
        engine.AutoSave();
        engine.WriteSystemSaveData();
    }
}
