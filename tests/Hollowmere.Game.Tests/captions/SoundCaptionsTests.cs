/*
 * Plays a small caption story in a real main scene and watches which caption lines appear. Start
 * optionally stores the preference, opens the scene and runs to the first wait for input; NextPage
 * then moves the story on. Both go through RunUntil, which notes new captions in seen, so a test
 * can check what has appeared as well as what is showing now. Tests that step the host directly
 * with Frame or Seconds add nothing to seen.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Sound;
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Game.Tests.Captions;

/// <summary>Captions of effects and ambiences in play: what shows, in which language, and when nothing does.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoundCaptionsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-captions-").FullName;
    /// <summary>
    /// Distinct caption texts in the order they first appeared; a text that shows again is not
    /// added twice.
    /// </summary>
    private readonly List<string> seen = new();
    /// <summary>
    /// Null until Start runs, so a test must call Start before it uses the helpers below.
    /// </summary>
    private MainScene? scene;

    public void Dispose()
    {
        // The scene goes first because it was opened on the folder deleted next.
        scene?.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    private SoundCaptions Captions => scene!.View<GameUiMainGame>().soundCaptions!;

    /// <summary>
    /// Texts in stack order, the oldest line first.
    /// </summary>
    private List<string> Showing => Captions.Lines.Select(l => l.Text.Content).ToList();

    /// <summary>Starts the caption story from the title with the setting stored as given, noting every caption that shows.</summary>
    private void Start(string language, int? stored)
    {
        // The preference has to be in the file before the scene is made; null leaves no file,
        // which is the case of a first launch.
        if (stored is { } value)
        {
            var prefs = new PreferenceStore(Path.Combine(dataDir, WindowsTool.PreferencesFile), new Log());
            prefs.SetInt(CaptionPreferences.SoundCaptionsKey, value);
            prefs.Save();
        }
        scene = new MainScene(new GameLaunch { Language = language }, CaptionStory.ContentRoot, dataDir);
        scene.View<GameUiTitle>().OnTapStartLabel(StoryContent.StartLabel);
        RunUntil(() => scene.View<GameUiMainGame>().isInit && scene.Engine.Presenter.IsWaitingForInput);
    }

    private void RunUntil(Func<bool> condition, int frames = 600) => Assert.True(scene!.Host.RunUntil(() =>
    {
        // Runs at each check of the condition, so a caption that comes and goes during a long wait
        // is still noted.
        seen.AddRange(Showing.Where(t => !seen.Contains(t)));
        return condition();
    }, frames));

    private void NextPage()
    {
        // The old text is kept to recognise the new page. Two pages in a row with the same text
        // would never satisfy the wait, and it would fail after 600 frames.
        var page = scene!.Engine.MessageWindow.CurrentPage?.Text;
        scene.Host.PressKey(Key.Enter);
        RunUntil(() => scene.Engine.MessageWindow.CurrentPage?.Text != page && scene.Engine.Presenter.IsWaitingForInput);
    }

    [Theory]
    [InlineData("English", "[water lapping]", "[a bell]")]
    [InlineData("SC", "【水声】", "【钟声】")]
    public void The_ambience_and_the_bell_show_their_captions_in_the_text_language_stacked_and_then_fade(string language, string water, string bell)
    {
        Start(language, stored: 1);
        NextPage();
        Assert.Equal([water, bell], Showing);
        // Y grows downwards, so the larger value is the lower line.
        Assert.True(Captions.Lines[1].Root.RectTransform.AnchoredPosition.Y > Captions.Lines[0].Root.RectTransform.AnchoredPosition.Y, "the newer caption is below");
        // Waits out the hold and fade of both lines with some margin. A faded line must leave
        // Lines altogether, not just turn transparent.
        scene!.Host.Seconds(SoundCaptions.HoldSeconds + 3 * SoundCaptions.FadeSeconds + 0.1f);
        Assert.Empty(Captions.Lines);
    }

    [Fact]
    public void At_most_four_stack_the_oldest_giving_way_and_the_others_sliding_up_into_its_place()
    {
        Start("English", stored: 1);
        // Lets the caption of the opening ambience run out, so that the bells alone fill the
        // stack.
        scene!.Host.Seconds(SoundCaptions.HoldSeconds + 1);
        // Plays one bell more than fits. The same sound played again gets a line of its own, so
        // the repeats are enough to push the oldest out.
        for (var i = 0; i < SoundCaptions.MaxLines + 1; i++)
        {
            scene.Engine.Sound.PlaySe(new SoundRequest("se_bell", "Sound/Se/bell.ogg"));
            scene.Host.Frame();
        }
        Assert.Equal(SoundCaptions.MaxLines, Captions.Lines.Count);
        // Gives the remaining lines time to finish sliding before their exact places are compared.
        scene.Host.Seconds(SoundCaptionsLayout.SlideSeconds + 0.05f);
        var tops = Captions.Lines.Select(l => l.Root.RectTransform.AnchoredPosition.Y).ToList();
        Assert.Equal(Enumerable.Range(0, SoundCaptions.MaxLines).Select(i => SoundCaptionsLayout.Corner.Y + i * (SoundCaptionsLayout.LineHeight + SoundCaptionsLayout.Gap)), tops);
    }

    [Fact]
    public void Music_and_voices_show_nothing_even_when_their_rows_name_a_caption()
    {
        Start("English", stored: 1);
        NextPage();
        NextPage();
        Assert.True(scene!.Engine.Sound.IsPlaying(SoundGroup.Bgm) && scene.Engine.Sound.IsPlaying(SoundGroup.Voice), "the music and Mira's line play");
        // Covers everything since Start, so a music or voice caption that showed only briefly
        // would be listed too.
        Assert.Equal(["[water lapping]", "[a bell]"], seen);
        Assert.True(scene.Host.World.Log.Contains("only SE and Ambience rows show a caption, not a BGM row"), "the music's caption is reported");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(7)]
    public void Off_by_default_when_turned_off_and_when_the_stored_value_is_unusable(int? stored)
    {
        Start("English", stored);
        NextPage();
        Assert.Empty(seen);
        // Only the 7 may be warned about; for null and 0 the equality demands that there is no
        // such warning.
        Assert.Equal(stored == 7, scene!.Host.World.Log.Contains($"preference {CaptionPreferences.SoundCaptionsKey} in", LogLevel.Warning));
    }

    [Fact]
    public void A_caption_key_no_table_has_is_reported_at_load_warned_once_in_play_and_shows_nothing()
    {
        Start("English", stored: 1);
        var log = scene!.Host.World.Log;
        Assert.True(log.Contains($"Settings/Sound.csv:6:Caption: text key \"{CaptionStory.Gone}\" is not in Settings/Localization.csv"));
        for (var i = 0; i < 2; i++)
        {
            scene.Engine.Sound.PlaySe(new SoundRequest("se_knock", "Sound/Se/bell.ogg"));
            // The condition holds at its first check, but that check still notes any caption
            // showing.
            RunUntil(() => true);
        }
        // The knock was played twice, so a single matching entry proves the warning is not
        // repeated.
        Assert.Single(log.Captured, l => l.Level == LogLevel.Warning && l.Message == $"sound caption \"{CaptionStory.Gone}\" of Settings/Sound.csv:6 has no English text; the sound shows no caption");
        Assert.Equal(["[water lapping]"], seen);
    }

    [Fact]
    public void Skipping_captions_no_effect_and_an_ambience_begun_meanwhile_once_the_skip_ends()
    {
        Start("English", stored: 1);
        scene!.Host.Seconds(SoundCaptions.HoldSeconds + 1);
        // The opening caption must have gone by now, or the next check would note it again.
        seen.Clear();
        var engine = scene.Engine.Engine;
        engine.Config.IsSkipUnread = true;
        engine.IsSkip = true;
        RunUntil(() => engine.Selection.IsShowing);
        Assert.Empty(seen);

        engine.IsSkip = true;
        // Stopping first makes the ambience begin anew while the skip is on, which is the case
        // whose caption is held back until the skip ends.
        scene.Engine.Sound.StopAmbience(0f);
        scene.Engine.Sound.PlayAmbience(new SoundRequest("amb_water", "Sound/Ambience/water.ogg", Loop: true));
        scene.Host.Frame();
        Assert.Empty(Captions.Lines);
        engine.IsSkip = false;
        scene.Host.Frame();
        Assert.Equal(["[water lapping]"], Showing);
    }

    [Fact]
    public void Captions_hide_with_the_message_window_and_come_back_with_it()
    {
        Start("English", stored: 1);
        var ui = scene!.Engine.UiManager;
        ui.Status = AdvUiStatus.MessageWindowHidden;
        scene.Host.Frame();
        Assert.Equal(0f, Captions.group!.Alpha);
        // Hiding works through the alpha of the group and leaves the lines in place, which is why
        // they can come back.
        Assert.NotEmpty(Captions.Lines);
        ui.Status = AdvUiStatus.Default;
        scene.Host.Frame();
        Assert.Equal(1f, Captions.group.Alpha);
    }
}
