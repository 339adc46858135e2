namespace Hollowmere.Engine.Runtime;

/// <summary>The names the engine sends through <see cref="AdvEngine.Notify"/>; the game forwards them to its event center.</summary>
public static class AdvNotifications
{
    /// <summary>After a scenario has started (new game, scene-gallery play, a loaded game).</summary>
    public const string ScenarioStart = "ON_SCENARIO_START";

    /// <summary>When the scenario ends, before the engine's own end callbacks and clean-up.</summary>
    public const string ScenarioEnd = "ON_SCENARIO_END";

    /// <summary>After a tapped choice was handed to the engine and the choice view closed.</summary>
    public const string SelectionClicked = "Selection_Clicked";

    /// <summary>After skip or auto was flipped by the engine's toggles, or cleared by the player's advancing input.</summary>
    public const string ResetControlState = "MessageWindow_ResetControlState";
}
