namespace Hollowmere.Game.Speech;

/// <summary>The language the speech takes for a text language of the game, as a BCP 47 tag.</summary>
public static class SpeechLanguage
{
    public static string Of(string textLanguage) => textLanguage switch
    {
        "SC" => "zh-Hans",
        "TC" => "zh-Hant",
        "Japanese" => "ja",
        _ => "en",
    };
}
