using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "Wait": Arg1 = seconds (0 or more) during which the scenario stands still; the engine's wait flag is set
/// meanwhile. While the page is being skipped the wait ends at once.
/// </summary>
public sealed class WaitCommand : AdvCommand
{
    private float startTime;

    public WaitCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        Seconds = args.Required(CommandColumn.Arg1, "a time in seconds").Length > 0 ? args.Float(CommandColumn.Arg1, 0, min: 0) : 0;
    }

    public float Seconds { get; }

    public override void DoCommand(AdvEngine engine)
    {
        startTime = engine.World.Clock.Time;
        engine.isRunningWaitCommand = true;
    }

    public override bool Wait(AdvEngine engine)
    {
        var left = Seconds - (engine.World.Clock.Time - startTime);
        if (!engine.Page.IsSkipping && left > 0)
        {
            // A resting screen steps only a few times a second: wake it when the wait is over.
            var scale = engine.World.Clock.TimeScale;
            if (scale > 0) engine.World.Frames.WakeIn(left / scale);
            return true;
        }
        engine.isRunningWaitCommand = false;
        return false;
    }
}
