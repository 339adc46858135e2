using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>"Param": Arg1 = "name = expression" or "name += expression".</summary>
public sealed class ParamCommand : AdvCommand
{
    public ParamCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        Assignment = new AdvCommandArgs(row, data).Assignment(CommandColumn.Arg1);

    /// <summary>Null when the cell could not be read (reported at load); the command then does nothing.</summary>
    public AdvAssignment? Assignment { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (Assignment?.Execute(engine.Parameters) is { } error) engine.Log.Error(ToErrorString(error));
    }
}
