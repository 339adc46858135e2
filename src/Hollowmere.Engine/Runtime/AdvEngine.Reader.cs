using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine;

/// <summary>The player's reading aids.</summary>
public sealed partial class AdvEngine
{
    /// <summary>The reading-aid settings.</summary>
    public ReaderSettings ReaderConfig { get; } = new();
}
