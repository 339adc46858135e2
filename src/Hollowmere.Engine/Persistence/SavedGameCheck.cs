using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Runtime;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// Reads the assembled engine's saved game from a record's game state without restoring anything, so a record
/// whose game state the engine would refuse is refused as soon as it is read.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>Throws <see cref="SaveDataException"/> when the game state does not read as a saved game.</summary>
    public static void Check(ReadOnlyMemory<byte> gameState)
    {
        var saved = AdvSavedGame.FromBytes(gameState.ToArray());
        AdvGameState.FromBytes(saved.EngineState);
    }
}
