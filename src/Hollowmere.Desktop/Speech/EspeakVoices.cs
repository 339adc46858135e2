namespace Hollowmere.Desktop.Speech;

/// <summary>
/// The espeak-ng voice for a language and the arguments that run it. Traditional Chinese is read in Mandarin, as
/// the game's Traditional text is written for Taiwan; Japanese has a voice of its own, which reads kana only.
/// </summary>
public static class EspeakVoices
{
    public const string Mandarin = "cmn";
    public const string English = "en";
    public const string Japanese = "ja";

    /// <summary>The voice of a BCP 47 tag; English for a language the game does not speak.</summary>
    public static string For(string language) => language switch
    {
        "zh-Hans" or "zh-Hant" or "zh" => Mandarin,
        "ja" => Japanese,
        _ => English,
    };

    /// <summary>espeak-ng speaking UTF-8 text from its input into <paramref name="wavPath"/>.</summary>
    public static string[] Arguments(string voice, string wavPath) => ["-v", voice, "-b", "1", "-w", wavPath, "--stdin"];

    /// <summary>mecab writing the readings of its input in katakana.</summary>
    public static readonly string[] ReadingArguments = ["-O", "yomi"];

    /// <summary>
    /// The text as espeak-ng should hear it: lines joined, and "[[", which it would take for phoneme codes, broken
    /// up, so a line says what it shows.
    /// </summary>
    public static string Input(string text) => text.Replace("[[", "[ [", StringComparison.Ordinal).ReplaceLineEndings(" ").Trim() + "\n";
}
