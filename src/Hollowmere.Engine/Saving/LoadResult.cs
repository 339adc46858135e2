using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Saving;

public enum LoadStatus
{
    /// <summary>The saved game was handed to the restore step and taken up.</summary>
    Loaded,

    /// <summary>The slot holds no saved game.</summary>
    Empty,

    /// <summary>The file, or the game state inside it, is not one this game can load; <see cref="LoadResult.Error"/> says why.</summary>
    Refused,

    /// <summary>The record was read but the restore step did not take its game state (logged).</summary>
    NotRestored,
}

/// <summary>
/// What came of loading a slot. For a refused file, <see cref="Error"/> is the slot's read error: its
/// <see cref="SaveDataException.TextKey"/> names the message to show the player ("Read File Id Error" or the
/// unsupported-version message), its <see cref="SaveDataException.Reason"/> the plain reason.
/// </summary>
public readonly record struct LoadResult(LoadStatus Status, SaveDataException? Error = null)
{
    public bool IsLoaded => Status == LoadStatus.Loaded;
}
