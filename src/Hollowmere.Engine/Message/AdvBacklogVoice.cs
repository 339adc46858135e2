namespace Hollowmere.Engine.Message;

/// <summary>
/// Replaying a backlog voice in the voice language current at the click: with "Japanese" the folder segment
/// "/Voice/" becomes "/VoiceJapanese/", with "SC" the other way round; any other language plays the stored path.
/// </summary>
public static class AdvBacklogVoice
{
    public const string PlainFolder = "/Voice/";
    public const string JapaneseFolder = "/VoiceJapanese/";

    public static string ForVoiceLanguage(string voicePath, string? voiceLanguage) => voiceLanguage switch
    {
        "Japanese" => voicePath.Replace(PlainFolder, JapaneseFolder, StringComparison.Ordinal),
        "SC" => voicePath.Replace(JapaneseFolder, PlainFolder, StringComparison.Ordinal),
        _ => voicePath,
    };
}
