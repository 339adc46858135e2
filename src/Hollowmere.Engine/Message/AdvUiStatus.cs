namespace Hollowmere.Engine.Message;

/// <summary>What the engine UI manager shows during play.</summary>
public enum AdvUiStatus
{
    /// <summary>The message window, taking the player's input.</summary>
    Default,

    /// <summary>The backlog view is open.</summary>
    Backlog,

    /// <summary>The message window is hidden so the picture can be seen.</summary>
    MessageWindowHidden,
}
