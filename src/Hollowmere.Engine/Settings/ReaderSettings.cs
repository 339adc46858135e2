namespace Hollowmere.Engine.Settings;

/// <summary>The player's reading aids. The game keeps them with its other preferences and fills them in at start.</summary>
public sealed class ReaderSettings
{
    /// <summary>Text the player has read before shows in a slightly different colour; on unless the player turns it off.</summary>
    public bool IsMarkReadText { get; set; } = true;

    public void InitDefault() => IsMarkReadText = true;
}
