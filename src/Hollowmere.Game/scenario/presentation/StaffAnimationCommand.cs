using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;

/// <summary>"ShowStaffAnimation": the staff roll; the story waits until it has ended or been skipped.</summary>
public sealed class StaffAnimationCommand(CommandRow row) : AdvCommand(row)
{
    public override void DoCommand(AdvEngine engine) => engine.ShowStaffAnimation();

    public override bool Wait(AdvEngine engine) => engine.IsPlayingStaffAnimation;
}
