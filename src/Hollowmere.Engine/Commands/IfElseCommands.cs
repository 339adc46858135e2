using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>"If": Arg1 = a condition over the parameters; the rows up to the matching ElseIf, Else or EndIf play when it holds.</summary>
public sealed class IfCommand : AdvCommand, IAdvCommandIfElse
{
    public IfCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        Condition = new AdvCommandArgs(row, data).Condition(CommandColumn.Arg1);

    /// <summary>Null when the cell could not be read (reported at load); such a condition counts as false.</summary>
    public AdvExpression? Condition { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (!engine.Player.IsTrue(Condition, this)) engine.Player.SkipToNextBranch();
    }
}

/// <summary>"ElseIf": Arg1 = a condition, tried when every earlier branch of the block was false (see <see cref="Runtime.AdvScenarioPlayer"/>).</summary>
public sealed class ElseIfCommand : AdvCommand, IAdvCommandIfElse
{
    public ElseIfCommand(CommandRow row, AdvSettingDataManager data) : base(row) =>
        Condition = new AdvCommandArgs(row, data).Condition(CommandColumn.Arg1);

    public AdvExpression? Condition { get; }

    /// <summary>Reached in order, so the branch above it played: the rest of the block is passed over.</summary>
    public override void DoCommand(AdvEngine engine) => engine.Player.SkipToEndIf();
}

/// <summary>"Else": the rows up to EndIf play when no branch before it held.</summary>
public sealed class ElseCommand(CommandRow row) : AdvCommand(row), IAdvCommandIfElse
{
    /// <summary>Reached in order, so a branch above it played.</summary>
    public override void DoCommand(AdvEngine engine) => engine.Player.SkipToEndIf();
}

/// <summary>"EndIf": closes the block.</summary>
public sealed class EndIfCommand(CommandRow row) : AdvCommand(row), IAdvCommandIfElse;
