using Hollowmere.Desktop.Launch;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Host;

/// <summary>Everything the window needs to run one game: where things are, how to boot the world, what to drive it with.</summary>
public sealed record GameSession
{
    public required LaunchOptions Options { get; init; }
    public required Log Log { get; init; }
    public required string ContentRoot { get; init; }
    public required string DataDir { get; init; }

    /// <summary>Builds the first scene into the fresh world.</summary>
    public required Action<World> Boot { get; init; }

    /// <summary>True once the title view is on screen; the first drawn frame of it logs the start-up time.</summary>
    public required Func<World, bool> IsTitleShowing { get; init; }

    /// <summary>Milliseconds since the process started.</summary>
    public required Func<double> SinceStartMs { get; init; }

    public Script? Script { get; init; }
}
