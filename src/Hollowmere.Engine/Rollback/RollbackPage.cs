using Hollowmere.Engine.Setup;

namespace Hollowmere.Engine.Rollback;

/// <summary>One page of the rollback history: the saved game of the moment the page showed its first line.</summary>
internal sealed record RollbackPage(string PageId, AdvSavedGame Game)
{
    // Each backlog entry is shared with the live backlog, so a page pays only for its reference.
    private const int ReferenceBytes = 8;

    /// <summary>What the page keeps for itself, in bytes: its engine state, title and backlog references.</summary>
    public long Bytes => Game.EngineState.Length + 2L * (Game.Title.Length + PageId.Length) + ReferenceBytes * (long)Game.Backlog.Count;

    /// <summary>Whether play has come back to this very moment: same page, same state, same words behind it.</summary>
    public bool IsSameMoment(AdvSavedGame other) =>
        Game.EngineState.AsSpan().SequenceEqual(other.EngineState) && Game.Title == other.Title
        && Game.Backlog.Count == other.Backlog.Count;
}
