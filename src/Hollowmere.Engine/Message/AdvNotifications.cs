namespace Hollowmere.Engine.Message;

/// <summary>
/// Names of the notifications the message side sends or answers. The game forwards what it receives from
/// its event center and hands the engine a sink for what the engine sends.
/// </summary>
public static class AdvNotifications
{
    /// <summary>Skip or auto-advance was changed by the engine itself (its toggles, advancing input that cleared them, a choice that stopped skipping).</summary>
    public const string ResetControlState = "MessageWindow_ResetControlState";

    /// <summary>The engine UI manager came back to its default status (also when it is opened).</summary>
    public const string ResetState = "MESSAGEWINDOW_RESET_STATE";

    /// <summary>Asks the open backlog view to go back.</summary>
    public const string CloseHistory = "MESSAGEWINDOW_CLOSE_HISTORY";
}
