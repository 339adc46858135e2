using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Game.Scenes;

/// <summary>What the player asked for on the command line, and what the host found at start-up.</summary>
public sealed record GameLaunch
{
    /// <summary>Text language to start in ("SC", "TC", "English", "Japanese"); null keeps the default.</summary>
    public string? Language { get; init; }

    /// <summary>Scenario label to start playing at once, skipping the title; null shows the title.</summary>
    public string? Label { get; init; }

    /// <summary>Show the story map's debug buttons.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Go straight to the title, past the start-up picture and movie sequence.</summary>
    public bool SkipIntro { get; init; }

    /// <summary>Play as the phone build: the settings leave out the window's controls and the wheel's.</summary>
    public bool Phone { get; init; }

    /// <summary>Why the data folder takes no files this session (found at start-up); null when it does.</summary>
    public StorageFailure? DataFolderProblem { get; init; }

    public static readonly GameLaunch Default = new();
}
