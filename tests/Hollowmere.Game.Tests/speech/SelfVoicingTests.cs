using Hollowmere.Engine.Sound;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Speech;

/// <summary>Reading the story aloud: V, the name before the line, rows one after another, voices, the next page, skipping.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SelfVoicingTests : IDisposable
{
    /// <summary>
    /// These must match the test story in English. Mist and Bell are two rows of the first page,
    /// Mira's line is the second page and Oren's the third; a speaker's name is expected in front
    /// as "Name: ".
    /// </summary>
    private const string Mist = "Mist rose over the lake.";
    private const string Bell = "A bell rang somewhere far off.";
    private const string Mira = "Mira: Did you hear it too?";
    private const string Oren = "Oren: I did. The lamps are still dark.";

    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-speech-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Plays on to Oren's page, past Mira's voiced one (her voice heard out), with reading aloud still off.</summary>
    private SpeechRig AtOrensPage()
    {
        var rig = new SpeechRig(dataDir);
        rig.NextPage();
        rig.NextPage();
        rig.Engine.Sound.StopVoice(0f);
        // Nothing may have been spoken yet, because callers treat Spoken[0] as the first utterance
        // after reading is turned on.
        Assert.Empty(rig.Speech.Spoken);
        return rig;
    }

    [Fact]
    public void V_reads_the_page_with_the_name_first_and_again_turns_it_off_and_the_choice_is_kept()
    {
        using (var rig = AtOrensPage())
        {
            rig.Host.PressKey(GameUiMainGame.SelfVoicingKey);
            rig.Host.Frames(2);
            Assert.True(rig.Reader.IsEnabled);
            // Turning reading on in the middle of a page reads the page already showing, without
            // waiting for the next one.
            Assert.Equal([(Oren, "en")], rig.Speech.Spoken.Select(u => (u.Text, u.Language)));
            Assert.Equal("Reading aloud: on", rig.MainGame.speechNotice!.text_notice!.Content);
            Assert.True(rig.Host.RunUntil(() => rig.MainGame.speechNotice.IsShowing, 30));

            rig.Host.PressKey(GameUiMainGame.SelfVoicingKey);
            rig.Host.Frames(2);
            Assert.False(rig.Reader.IsEnabled);
            Assert.True(rig.Speech.Spoken[0].WasStopped, "off stops the speech");
            Assert.False(rig.Speech.IsSpeaking);
            Assert.Equal("Reading aloud: off", rig.MainGame.speechNotice.text_notice!.Content);
            // The third press leaves reading on, which is the state the next rig must find in
            // dataDir.
            rig.Host.PressKey(GameUiMainGame.SelfVoicingKey);
            rig.Host.Frames(2);
        }
        using var again = new SpeechRig(dataDir);
        Assert.True(again.Reader.IsEnabled, "on again at the next start");
        Assert.True(again.Host.RunUntil(() => again.Said == Mist, 30), "the first page is read as it shows");
    }

    [Fact]
    public void A_stored_choice_that_is_not_0_or_1_is_logged_with_its_file_and_reading_stays_off()
    {
        var file = Path.Combine(dataDir, "preferences.json");
        // The file has to exist before the rig is built, since the stored choice is taken up at
        // the start. The value 7 has the right type but is outside the two accepted values.
        File.WriteAllText(file, """{ "SelfVoicing": { "int": 7 } }""");
        using var rig = new SpeechRig(dataDir);
        Assert.False(rig.Reader.IsEnabled);
        Assert.Contains(rig.Host.World.Log.Captured, l => l.Message == $"preference SelfVoicing in {file} is not 0 or 1; the game is not read aloud");
        Assert.Empty(rig.Speech.Spoken);
    }

    [Fact]
    public void Rows_of_a_page_are_read_one_after_another_and_the_next_page_stops_the_speech()
    {
        // This rig exists only to store the choice. It is disposed at once, so the next one starts
        // with reading already on.
        using (var first = new SpeechRig(dataDir)) first.Reader.SetEnabled(true);
        using var rig = new SpeechRig(dataDir);
        Assert.True(rig.Host.RunUntil(() => rig.Said == Mist, 30));
        Assert.True(rig.Host.RunUntil(() => rig.PageText.Contains(Bell, StringComparison.Ordinal), 300), "the second row shows");
        // Five frames pass with the second row on screen, yet Mist is still being spoken, so Bell
        // has to wait its turn until Heard ends Mist.
        rig.Host.Frames(5);
        Assert.Equal([Mist], rig.AllSaid);
        rig.Heard();
        Assert.Equal([Mist, Bell], rig.AllSaid);

        rig.NextPage();
        Assert.True(rig.Speech.Spoken[1].WasStopped, "the player moved on: the rest of the page is not read");
        // Mist was heard to its end before the page turned, so only Bell counts as stopped.
        Assert.False(rig.Speech.Spoken[0].WasStopped);
    }

    [Fact]
    public void A_voiced_page_is_read_once_its_voice_has_ended_and_a_voice_starting_stops_the_line_until_it_ends()
    {
        using var rig = new SpeechRig(dataDir);
        rig.Reader.SetEnabled(true);
        rig.NextPage();
        Assert.True(rig.Engine.ScenarioSound.IsPlayingAnyScenarioVoice(), "Mira's line is voiced");
        rig.Host.Frames(30);
        // Thirty frames of silence show that the reader waits for the voice. The list being empty
        // also means that nothing of the first page was spoken before it was left.
        Assert.Empty(rig.Speech.Spoken);

        rig.Engine.Sound.StopVoice(0f);
        Assert.True(rig.Host.RunUntil(() => rig.Said == Mira, 30));

        // Her line played again while it is read: the reading gives way and starts over once she is done.
        var voice = rig.Engine.ScenarioSound.VoiceFilesInScenario["Mira"]!;
        Assert.True(rig.Engine.Sound.PlayVoice("Mira", new SoundRequest(voice, voice)));
        rig.Host.Frames(2);
        Assert.True(rig.Speech.Spoken[0].WasStopped);
        Assert.False(rig.Speech.IsSpeaking);
        rig.Engine.Sound.StopVoice(0f);
        rig.Host.Frames(2);
        // The line is spoken again from its beginning as a new utterance, so the same text is
        // recorded twice.
        Assert.Equal([Mira, Mira], rig.AllSaid);
    }

    [Fact]
    public void Auto_mode_turns_the_page_only_once_the_page_has_been_read_aloud()
    {
        using (var first = new SpeechRig(dataDir)) first.Reader.SetEnabled(true);
        using var rig = new SpeechRig(dataDir);
        Assert.True(rig.Host.RunUntil(() => rig.PageText.Contains(Bell, StringComparison.Ordinal) && rig.Engine.Presenter.IsWaitingForInput, 300));
        var page = rig.PageText;
        rig.MainGame.OnTapAuto();
        // Nobody ends the utterance during these 600 frames, so auto mode must hold the page
        // however long it has been showing.
        rig.Host.Frames(600);
        Assert.Equal(page, rig.PageText);

        // One call for each row: the first ends Mist and lets Bell begin, the second ends Bell.
        // After a single call Bell would still be holding the page.
        rig.Heard();
        rig.Heard();
        Assert.True(rig.Host.RunUntil(() => rig.PageText != page, 600), "read to its end, the page turns");
    }

    [Fact]
    public void Pages_passed_over_by_skipping_are_not_read()
    {
        using var rig = new SpeechRig(dataDir);
        rig.Reader.SetEnabled(true);
        // The data directory is new, so skipping has to be allowed over unread pages to get as far
        // as the choice.
        rig.Engine.Engine.Config.IsSkipUnread = true;
        rig.Engine.Engine.IsSkip = true;
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Engine.Selection.IsShowing, 600), "skipping reaches the choice");
        Assert.DoesNotContain(Oren, rig.AllSaid);
    }

    [Fact]
    public void Where_there_is_no_speech_it_is_logged_once_v_only_says_so_and_the_setting_shows_it_unavailable()
    {
        var speech = new StandInSpeech { Unavailable = "espeak-ng is not installed" };
        using var rig = new SpeechRig(dataDir, speech);
        rig.Host.PressKey(GameUiMainGame.SelfVoicingKey);
        rig.Host.Frames(2);
        rig.Host.PressKey(GameUiMainGame.SelfVoicingKey);
        rig.Host.Frames(2);
        Assert.False(rig.Reader.IsEnabled);
        Assert.Empty(speech.Spoken);
        Assert.Equal("Reading aloud is unavailable: espeak-ng is not installed", rig.MainGame.speechNotice!.text_notice!.Content);
        // V was pressed twice, so a single matching entry proves that the second press did not log
        // again.
        Assert.Single(rig.Host.World.Log.Captured, l => l.Message == "self-voicing unavailable: espeak-ng is not installed");

        var config = rig.Scene.View<GameUiConfig>();
        var toggle = SettingsRow.Build(config);
        rig.MainGame.OnTapConfig();
        rig.Host.Frames(2);
        Assert.Equal("Read aloud (unavailable)", SettingsRow.Caption(toggle));
        Assert.False(toggle.Interactable);
        // Setting IsOn from code does not go through a click, so this checks that the reader stays
        // off even when the disabled toggle is changed.
        toggle.IsOn = true;
        Assert.False(rig.Reader.IsEnabled);
    }
}
