using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// Reads the assembled engine's saved game from a record's game state without restoring anything, so a record
/// whose game state the engine would refuse is refused as soon as it is read, and, once the story is loaded, tells
/// a record that does not fit it.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>Throws <see cref="SaveDataException"/> when the game state does not read as a saved game.</summary>
    public static void Check(ReadOnlyMemory<byte> gameState)
    {
        var saved = AdvSavedGame.FromBytes(gameState.ToArray());
        AdvGameState.FromBytes(saved.EngineState);
    }

    /// <summary>
    /// Why the game state does not fit <paramref name="scenario"/> (its label is not in the story, say), or null
    /// when it fits; throws <see cref="SaveDataException"/> when it does not read at all.
    /// </summary>
    public static string? Misfit(ReadOnlyMemory<byte> gameState, AdvScenarioData scenario)
    {
        var saved = AdvSavedGame.FromBytes(gameState.ToArray());
        return GameStateCheck.Find(AdvGameState.FromBytes(saved.EngineState), scenario, out _);
    }
}
