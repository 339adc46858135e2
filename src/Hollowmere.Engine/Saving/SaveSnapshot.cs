namespace Hollowmere.Engine.Saving;

/// <summary>
/// The running snapshot of play: what the next save record restores (the game state) and the chapter name
/// and title it carries. Replaced as a whole, never changed in place, so a write in progress keeps its own copy.
/// </summary>
public sealed record SaveSnapshot(ReadOnlyMemory<byte> GameState, string ChapterName, string Title)
{
    /// <summary>Before the first refresh: no game to save.</summary>
    public static readonly SaveSnapshot Empty = new(ReadOnlyMemory<byte>.Empty, "", "") { HoldsSavedGame = false };

    /// <summary>True once the snapshot holds a game state (after a refresh or a load).</summary>
    public bool HoldsSavedGame { get; init; } = true;
}
