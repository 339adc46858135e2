namespace Hollowmere.Engine;

/// <summary>
/// Names of the notifications the engine sends or answers. The game forwards what it receives from its event
/// center and hands the engine a sink for what the engine sends.
/// </summary>
public static class AdvNotifications
{
    /// <summary>After a scenario has started (new game, scene-gallery play, a loaded game).</summary>
    public const string ScenarioStart = "ON_SCENARIO_START";

    /// <summary>When the scenario ends, before the engine's own end callbacks and clean-up.</summary>
    public const string ScenarioEnd = "ON_SCENARIO_END";

    /// <summary>After a tapped choice was handed to the engine and the choice view closed.</summary>
    public const string SelectionClicked = "Selection_Clicked";

    /// <summary>Skip or auto-advance was changed by the engine itself (its toggles, advancing input that cleared them, a choice that stopped skipping).</summary>
    public const string ResetControlState = "MessageWindow_ResetControlState";

    /// <summary>The engine UI manager came back to its default status (also when it is opened).</summary>
    public const string ResetState = "MESSAGEWINDOW_RESET_STATE";

    /// <summary>Asks the open backlog view to go back.</summary>
    public const string CloseHistory = "MESSAGEWINDOW_CLOSE_HISTORY";
}
