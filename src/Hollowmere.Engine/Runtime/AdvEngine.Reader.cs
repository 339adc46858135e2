using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine;

/// <summary>The player's reading aids.</summary>
public sealed partial class AdvEngine
{
    /// <summary>The reading-aid settings, kept in the system save data once it is read.</summary>
    public ReaderConfigSaveData ReaderConfig { get; } = new();
}
