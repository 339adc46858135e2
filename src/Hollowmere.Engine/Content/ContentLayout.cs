namespace Hollowmere.Engine.Content;

/// <summary>Where the scenario engine finds its files inside a content root (paths relative to it, '/'-separated).</summary>
public static class ContentLayout
{
    public const string TextureTable = "Settings/Texture.csv";
    public const string SoundTable = "Settings/Sound.csv";
    public const string CharacterTable = "Settings/Character.csv";
    public const string LayerTable = "Settings/Layer.csv";
    public const string ParamTable = "Settings/Param.csv";
    public const string LocalizationTable = "Settings/Localization.csv";

    /// <summary>More text tables, one per screen or area of the game, read after the main one.</summary>
    public const string LocalizationFolder = "Settings/Localization";
    public const string VoiceLanguageTable = "Settings/VoiceLanguage.csv";

    public const string ScenarioFolder = "Scenario";
    public const string ChapterList = "Scenario/Chapters.csv";

    /// <summary>Voice cells of text rows name files below this folder; localized voices live in "Sound/Voice" + language.</summary>
    public const string VoiceFolder = "Sound/Voice";

    public static readonly string[] PictureExtensions = [".png"];
    public static readonly string[] SoundExtensions = [".ogg", ".wav"];
}
