/*
 * Reads the flag once, when the row is built, and sends that same value with the notification each
 * time the command runs.
 */
using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

/// <summary>"ShortCut": Arg1 = true or false, sent with the shortcut instruction to whoever listens.</summary>
public sealed class ShortcutInstructionCommand : AdvCommand
{
    public readonly bool isOpen;

    public ShortcutInstructionCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        // An empty cell skips the parsing and leaves isOpen at false.
        if (args.Required(CommandColumn.Arg1, "true or false").Length > 0) isOpen = args.Bool(CommandColumn.Arg1, false);
    }

    public override void DoCommand(AdvEngine engine) =>
        EventCenter.Ins.SendNotification(GameParam.EventName.SHORTCUT_INSTRUCTION, isOpen);
}
