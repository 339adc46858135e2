namespace Hollowmere.Game.Tests.Core;

/// <summary>Tests that touch the game's process-wide state (singletons, the message box flag) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide game state";
}
