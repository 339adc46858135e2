/*
 * Checks what follows a change of text or voice language in a running story: the page and choice
 * buttons already on screen are rewritten at once, and voice files come from another folder. The
 * rig boots in English, so a test sets the language it needs before or during play and then reads
 * the presenter, the buttons or the played files.
 */
namespace Hollowmere.Engine.Tests.Runtime;

public class LanguageTests
{
    [Fact]
    public void A_text_language_change_redraws_the_page_in_place_and_is_announced()
    {
        using var rig = new StoryRig(autoAdvance: false);
        rig.Engine.Language.CurrentLanguage = "SC";
        // The change to SC has just been recorded as a notification of its own; clearing leaves
        // only what happens from here on.
        rig.Notifications.Clear();
        rig.Engine.StartGame("Start");
        // The condition also does the playing: it advances waiting pages until Mira speaks, and
        // stops before her page is advanced.
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (rig.Presenter.Current?.CharacterLabel == "Mira") return true;
            if (rig.Presenter.IsWaitingForInput) rig.Presenter.Advance();
            return false;
        }));
        Assert.Equal(("米拉", "你也听见了吗？"), (rig.Presenter.Current!.CharacterName, rig.Presenter.Current.Lines[^1]));
        var raised = new List<string>();
        rig.Engine.OnLanguageChanged += language => raised.Add(language);

        rig.Engine.Language.CurrentLanguage = "Japanese";
        // No frame has run since the assignment, so the redraw happens within the setter.
        Assert.Equal(1, rig.Presenter.RefreshCount);
        Assert.Equal(("ミラ", "あなたも聞こえた？"), (rig.Presenter.Current.CharacterName, rig.Presenter.Current.Lines[^1]));
        Assert.Equal(["Japanese"], raised);
        Assert.Equal(["ON_SCENARIO_START", "Language_Change"], rig.Notifications);

        rig.Engine.Language.CurrentLanguage = "TC";
        // A cell left empty in a language shows the SC text.
        Assert.Equal(("米拉", "你也听见了吗？"), (rig.Presenter.Current.CharacterName, rig.Presenter.Current.Lines[^1]));
        // The three rows played so far; a redraw goes through the refresh path and does not count
        // as a new page.
        Assert.Equal(3, rig.Presenter.Shown.Count);
    }

    [Fact]
    public void The_choice_buttons_follow_the_text_language()
    {
        using var rig = new StoryRig();
        rig.Engine.StartGame("Ferry");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        rig.Engine.Language.CurrentLanguage = "SC";
        var texts = rig.Engine.SelectionView!.Buttons.Select(b => b.GameObject.Find("Text")!.GetComponent<Toolkit.UI.Text>()!.Content);
        Assert.Equal(["坐船", "沿着岸边走"], texts);
    }

    /// <summary>
    /// The spoken line belongs to a page while the sigh does not, yet both must follow the voice
    /// language and be played once.
    /// </summary>
    [Theory]
    [InlineData("SC", "Sound/Voice/mira/c1_001.ogg", "Sound/Voice/mira/sigh.ogg")]
    [InlineData("Japanese", "Sound/VoiceJapanese/mira/c1_001.ogg", "Sound/VoiceJapanese/mira/sigh.ogg")]
    public void Voices_come_from_the_folder_of_the_voice_language_at_the_speakers_volume(string voiceLanguage, string line, string sigh)
    {
        using var rig = new StoryRig();
        rig.Engine.Language.CurrentVoiceLanguage = voiceLanguage;
        Assert.Equal(["Others", "mira", "oren", "WalkOn"], rig.Engine.Config.TaggedMasterVolumes.Select(t => t.Tag));
        // At full voice volume the character's own 0.5 is the only reduction left, so the sigh's
        // volume shows that factor alone.
        rig.Engine.Config.VoiceVolume = 1f;
        rig.Engine.Config.SetTaggedMasterVolume("mira", 0.5f);
        rig.Engine.StartGame("Start");
        rig.PlayToEnd(choice: 1);

        Assert.Equal(line, rig.Presenter.Shown.Single(p => p.VoiceFile.Length > 0).VoiceFile);
        // The pattern has no closing slash, so it matches both the Voice and the VoiceJapanese
        // folder and a file from the wrong one would appear in the list.
        Assert.Equal([line, sigh], rig.Played.Where(p => p.Contains("/Voice")));
        Assert.Equal(0.5f, rig.Audio.Of(sigh).Volume, 3);
    }
}
