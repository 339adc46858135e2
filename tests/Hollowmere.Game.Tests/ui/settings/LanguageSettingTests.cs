/*
 * Covers choosing the text and voice languages, from the stepping rule up to the labels on the
 * screen. LanguageStepTests runs LanguageStep.Next on plain lists; LanguageSettingTests clicks the
 * two selectors in an open settings view and reads the language manager, the visible labels and
 * the change notices sent through EventCenter. What is remembered between starts is checked by
 * building a second ConfigScene over a data folder.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Settings;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Tests.Settings;

/// <summary>
/// Works on lists alone, with no scene and no shared state, so it needs no place in the collection.
/// </summary>
public class LanguageStepTests
{
    private static readonly string[] Text = ["SC", "TC", "English", "Japanese"];
    private static readonly string[] Voice = ["SC", "Japanese"];

    /// <summary>
    /// Stepping wraps at both ends: forward from Japanese, the last entry, gives SC, and back from
    /// SC gives Japanese. A language missing from the list, such as Korean, enters at the first
    /// entry going forward and at the last going back.
    /// </summary>
    [Theory]
    [InlineData("Japanese", true, "SC")]
    [InlineData("SC", false, "Japanese")]
    [InlineData("TC", true, "English")]
    [InlineData("Korean", true, "SC")]
    [InlineData("Korean", false, "Japanese")]
    public void Text_languages_wrap_around(string current, bool next, string expected) =>
        Assert.Equal(expected, LanguageStep.Next(Text, current, next));

    /// <summary>
    /// With two entries both directions meet: from SC at index 0, forward is index 1 and backward
    /// wraps to index 1 too.
    /// </summary>
    [Theory]
    [InlineData("SC", true, "Japanese")]
    [InlineData("SC", false, "Japanese")]
    [InlineData("Japanese", true, "SC")]
    [InlineData("Japanese", false, "SC")]
    public void Voice_languages_switch_between_the_two(string current, bool next, string expected) =>
        Assert.Equal(expected, LanguageStep.Next(Voice, current, next));
}

[Collection(ProcessStateCollection.Name)]
public class LanguageSettingTests : IDisposable
{
    private readonly ConfigScene scene = new();
    private LanguageManager Language => scene.Engine.Engine.Language;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both selectors have a child called text_curLanguage, so the selector's name has to lead the
    /// path to tell them apart.
    /// </summary>
    private string Label(string selector) => scene.Host.World.FindActive(selector + "/text_curLanguage")!.GetComponent<Text>()!.Content;

    private string Caption(string path) => scene.Host.World.FindActive(path)!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_text_change_relabels_the_whole_screen_at_once_and_is_announced_once()
    {
        var notices = 0;
        // The handler counts notices, so a change announced twice fails just as one never
        // announced does.
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, _ => notices++);
        scene.Host.Click("UI_LanguageSetting/btn_pre");
        Assert.Equal("Japanese", Language.CurrentLanguage);
        Assert.Equal(1, notices);
        Assert.Equal("日本語", Label("UI_LanguageSetting"));
        // The voice is still Chinese; only the wording of its label has changed to Japanese.
        Assert.Equal("中国語音声", Label("UI_VoiceLanguageSetting"));
        Assert.Equal("設定", Caption("SubTitles"));
        Assert.Equal("戻る", Caption("btnBack/Text"));
    }

    [Fact]
    public void A_voice_change_sends_no_text_notice_and_switches_the_voice_folder()
    {
        var notices = 0;
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, _ => notices++);
        scene.Host.Click("UI_VoiceLanguageSetting/btn_next");
        Assert.Equal("Japanese", Language.CurrentVoiceLanguage);
        Assert.Equal(0, notices);
        // The label names the Japanese voice in Chinese, because the text language is still SC.
        Assert.Equal("日语配音", Label("UI_VoiceLanguageSetting"));
        // The voice language is appended to the root folder, turning Sound/Voice into
        // Sound/VoiceJapanese, and the file's own path follows unchanged.
        Assert.Equal("Sound/VoiceJapanese/mira/01_LastFerry_010.wav", Language.GetVoicePath("Sound/Voice", "mira/01_LastFerry_010.wav"));
    }

    [Fact]
    public void Missing_label_texts_show_the_not_found_mark_and_the_key()
    {
        // The languages stay available and only their texts go, so InitText looks up keys that are
        // not in the table. The two selectors differ in that case: the text one shows its NotFound
        // mark, the voice one shows the key itself.
        Language.SetLanguageData(LocalizationTable.Empty, ["SC", "Japanese"]);
        scene.Config.languageSetting!.InitText();
        scene.Host.World.FindActive("UI_VoiceLanguageSetting")!.GetComponent<UI_VoiceLanguageSetting>()!.InitText();
        Assert.Equal(UI_LanguageSetting.NotFound, Label("UI_LanguageSetting"));
        Assert.Equal("Voice_SC", Label("UI_VoiceLanguageSetting"));
    }

    [Fact]
    public void With_no_text_languages_the_selector_changes_nothing()
    {
        // An empty list leaves nothing to step to, so a click must neither throw nor move either
        // language off SC.
        Language.SetLanguageData(LocalizationTable.Empty, []);
        scene.Host.Click("UI_LanguageSetting/btn_next");
        scene.Host.Click("UI_VoiceLanguageSetting/btn_next");
        Assert.Equal("SC", Language.CurrentLanguage);
        Assert.Equal("SC", Language.CurrentVoiceLanguage);
    }

    [Fact]
    public void Both_languages_come_back_at_the_next_start()
    {
        scene.Host.Click("UI_LanguageSetting/btn_pre");
        scene.Host.Click("UI_VoiceLanguageSetting/btn_next");
        // The first view is still open here, so the choice must have been stored without waiting
        // for the view to close, unlike the config values saved by btnBack.
        using var again = new ConfigScene(scene.DataDir, open: false);
        Assert.Equal("Japanese", again.Engine.Engine.Language.CurrentLanguage);
        Assert.Equal("Japanese", again.Engine.Engine.Language.CurrentVoiceLanguage);
    }

    [Fact]
    public void A_stored_language_the_game_does_not_have_is_logged_and_left_alone()
    {
        // The preferences are written through beforeStart because they are read while the scene is
        // being built. English is a valid text language but is refused as a voice, so both entries
        // must lead to a warning and leave SC in place.
        using var again = new ConfigScene(open: false, beforeStart: dir => File.WriteAllText(Path.Combine(dir, WindowsTool.PreferencesFile),
            """{ "Language": { "string": "Klingon" }, "VoiceLanguage": { "string": "English" } }"""));
        Assert.Equal("SC", again.Engine.Engine.Language.CurrentLanguage);
        Assert.Equal("SC", again.Engine.Engine.Language.CurrentVoiceLanguage);
        var warnings = again.Host.World.Log.Captured.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains(warnings, m => m.StartsWith("preference Language in") && m.Contains("Klingon"));
        Assert.Contains(warnings, m => m.StartsWith("preference VoiceLanguage in") && m.Contains("English"));
    }
}
