namespace Hollowmere.Engine.Settings;

/// <summary>
/// The game's own settings of a story: the label a new game starts at and the title's music. Each is a row of the
/// optional table Settings/Game.csv (Name, Value); a story without the table or the row takes the default.
/// </summary>
public sealed class GameSetting
{
    public const string TableFile = "Settings/Game.csv";
    public const string StartLabelName = "StartLabel";
    public const string TitleMusicName = "TitleMusic";
    public const string DefaultStartLabel = "良-序章";
    public const string DefaultTitleMusic = "bgm_mere";

    /// <summary>The label a new game starts at (the title's Start button).</summary>
    public string StartLabel { get; internal set; } = DefaultStartLabel;

    /// <summary>The BGM label the title plays; empty for a silent title.</summary>
    public string TitleMusic { get; internal set; } = DefaultTitleMusic;

    /// <summary>Where the start label was given; null when it is the default.</summary>
    public TableSource? StartLabelSource { get; internal set; }

    /// <summary>Where the title music was given; null when it is the default.</summary>
    public TableSource? TitleMusicSource { get; internal set; }
}
