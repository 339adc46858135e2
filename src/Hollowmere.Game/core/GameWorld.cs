using Hollowmere.Toolkit.Core;

namespace Tamsel;

/// <summary>
/// The world the game runs in, for the process-wide services that need one (scene singletons, message boxes).
/// The host sets <see cref="Current"/> as soon as it has made the world.
/// </summary>
public static class GameWorld
{
    private static readonly List<Action> resets = new();

    public static World? Current { get; set; }

    internal static World Require() =>
        Current ?? throw new InvalidOperationException("No game world yet: the host sets GameWorld.Current when it creates the world.");

    /// <summary>Lets a holder of process-wide state take part in <see cref="ResetForTests"/>.</summary>
    internal static void RegisterReset(Action reset) => resets.Add(reset);

    /// <summary>
    /// Forgets the world, every singleton instance, the message box template cache and its showing flag,
    /// so that one test's state never reaches the next.
    /// </summary>
    public static void ResetForTests()
    {
        Current = null;
        foreach (var reset in resets) reset();
    }
}
