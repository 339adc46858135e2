/*
 * Covers the two languages LanguageManager keeps, one for text and one for voices, and the lookups
 * and voice paths that depend on them. FromFixture loads the settings and gives the manager its
 * language data, after which the tests set CurrentLanguage or CurrentVoiceLanguage and read the
 * results. Record gathers both kinds of event into one list, so their order can be compared.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Tests.Localization;

public class LanguageManagerTests
{
    private static LanguageManager FromFixture()
    {
        var data = Fixture.LoadSettings(out _);
        var manager = new LanguageManager();
        // The list of voice languages is passed apart from the text table, so a language can have
        // texts without having voices.
        manager.SetLanguageData(data.Localization, data.VoiceLanguages);
        return manager;
    }

    /// <summary>Every event and notification in the order raised.</summary>
    private static List<string> Record(LanguageManager manager)
    {
        var heard = new List<string>();
        // Attach the recorder after the language data is set, so the list holds only what the test
        // itself causes.
        manager.OnChangeLanguage += (language, type) => heard.Add($"{type}:{language}");
        manager.Notification += name => heard.Add($"notify:{name}");
        return heard;
    }

    [Fact]
    public void A_text_change_raises_the_change_event_then_the_notification_and_only_on_a_real_change()
    {
        var manager = FromFixture();
        var heard = Record(manager);

        manager.CurrentLanguage = "SC"; // the default, already current
        manager.CurrentLanguage = "English";
        manager.CurrentLanguage = "English";
        manager.CurrentLanguage = "TC";

        // Four assignments give two real changes, since setting the current value again is silent.
        // Each change raises the event first and the notification second.
        Assert.Equal(["Text:English", "notify:Language_Change", "Text:TC", "notify:Language_Change"], heard);
        Assert.Equal("TC", manager.CurrentLanguage);
    }

    [Fact]
    public void The_voice_language_defaults_to_sc_and_a_change_sends_no_notification()
    {
        var manager = FromFixture();
        var heard = Record(manager);

        Assert.Equal("SC", manager.CurrentVoiceLanguage);
        manager.CurrentVoiceLanguage = "SC";
        manager.CurrentVoiceLanguage = "Japanese";
        manager.CurrentVoiceLanguage = "Japanese";

        Assert.Equal(["Voice:Japanese"], heard);
        Assert.Equal("Japanese", manager.CurrentVoiceLanguage);
        // The two languages are independent: the voice is now Japanese while the text remains SC.
        Assert.Equal("SC", manager.CurrentLanguage);
    }

    [Theory]
    [InlineData("SC", "Name_Mira", true, "米拉")]
    [InlineData("Japanese", "Name_Mira", true, "ミラ")]
    [InlineData("Japanese", "Bgm_Night", true, "灯火之夜")] // empty cell: the default language's text
    [InlineData("Klingon", "Name_Oren", true, "奥伦")]     // a language without a column: the default language's text
    [InlineData("English", "Voice_TC", false, "")]
    public void Lookup_says_whether_it_found_the_key(string language, string key, bool found, string text)
    {
        var manager = FromFixture();
        // A language without a column can still be set. The fallback happens in the lookup, not
        // here.
        manager.CurrentLanguage = language;
        // A text taken from the default language still counts as found. False means the key gave
        // no text at all, and the out value is then empty, not null.
        Assert.Equal(found, manager.TryLocalizeText(key, out var got));
        Assert.Equal(text, got);
    }

    [Fact]
    public void The_language_lists_come_from_the_language_data()
    {
        var manager = new LanguageManager();
        // Before any data is set the lists are empty rather than null, so they can be enumerated
        // right away.
        Assert.Empty(manager.Languages);
        Assert.Empty(manager.VoiceLanguages);

        manager = FromFixture();
        Assert.Equal(["SC", "TC", "English", "Japanese"], manager.Languages);
        Assert.Equal(["SC", "Japanese"], manager.VoiceLanguages);
        Assert.Equal("SC", manager.DefaultLanguage);
    }

    /// <summary>
    /// Only a listed voice language other than the default SC gets a folder of its own, with its
    /// name joined to "Voice". TC and English have texts but are not listed as voices, so they use
    /// the plain folder, as does every language once localized voices are ignored.
    /// </summary>
    [Theory]
    [InlineData("SC", false, "Sound/Voice/mira/a.ogg")]
    [InlineData("TC", false, "Sound/Voice/mira/a.ogg")]
    [InlineData("English", false, "Sound/Voice/mira/a.ogg")]
    [InlineData("Japanese", false, "Sound/VoiceJapanese/mira/a.ogg")]
    [InlineData("Japanese", true, "Sound/Voice/mira/a.ogg")] // localized voices ignored
    [InlineData("Korean", false, "Sound/Voice/mira/a.ogg")]  // not a listed voice language
    public void Voice_paths_follow_the_voice_language(string voiceLanguage, bool ignoreLocalized, string expected)
    {
        var manager = FromFixture();
        manager.CurrentVoiceLanguage = voiceLanguage;
        manager.IgnoreLocalizedVoices = ignoreLocalized;
        Assert.Equal(expected, manager.GetVoicePath("Sound/Voice", "mira/a.ogg"));
    }

    [Fact]
    public void A_listed_voice_language_of_its_own_gets_its_own_folder()
    {
        var manager = new LanguageManager();
        manager.SetLanguageData(LocalizationTable.Empty, ["SC", "Korean"]);
        manager.CurrentVoiceLanguage = "Korean";
        // The base folder is given with a slash at its end here. The language name must still go
        // before that slash, giving "VoiceKorean/" and not "Voice/Korean".
        Assert.Equal("Sound/VoiceKorean/x.ogg", manager.GetVoicePath("Sound/Voice/", "x.ogg"));
    }

    /// <summary>
    /// The stored path may come from a time when another voice language was set. A listed language
    /// swaps the folder in both directions, so SC turns "VoiceJapanese" back into "Voice". An
    /// unlisted one such as English leaves the stored path alone, unlike GetVoicePath, which would
    /// give it the plain folder.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "Sound/Voice/mira/a.ogg", "Sound/VoiceJapanese/mira/a.ogg")]
    [InlineData("SC", "Sound/VoiceJapanese/mira/a.ogg", "Sound/Voice/mira/a.ogg")]
    [InlineData("English", "Sound/VoiceJapanese/mira/a.ogg", "Sound/VoiceJapanese/mira/a.ogg")]
    [InlineData("Japanese", "Voice/mira/a.ogg", "Voice/mira/a.ogg")] // no "/Voice/" segment to rewrite
    public void Backlog_replay_rewrites_the_voice_folder_for_the_current_voice_language(string voiceLanguage, string stored, string expected)
    {
        var manager = FromFixture();
        manager.CurrentVoiceLanguage = voiceLanguage;
        Assert.Equal(expected, manager.GetReplayVoicePath(stored));
    }
}
