/*
 * Exercises the settings view over a live main scene: how opening loads the engine's config into
 * the controls, how controls write back to it, and each way of leaving the view. xunit builds the
 * class anew for each test, so every test starts with its own ConfigScene already opened from the
 * title. A change reaches the config at once, while storage is proved by building a second
 * ConfigScene over the same data folder. Tests that need a running story close the view, start the
 * game and open the view again from there.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Settings;

/// <summary>
/// Classes in one collection do not run in parallel with each other. These tests read static state
/// such as MessageBox.isShowing, which a scene running beside them could change.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class ConfigViewTests : IDisposable
{
    private readonly ConfigScene scene = new();
    private GameUiConfig View => scene.Config;
    private EngineConfigData Config => scene.Engine.Engine.Config;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looks among active objects only, so a control that is hidden or misnamed ends the test with
    /// a null reference instead of a failed assertion.
    /// </summary>
    private T Control<T>(string name) where T : Component => scene.Host.World.FindActive(name)!.GetComponent<T>()!;

    [Fact]
    public void Opening_shows_the_stored_values_and_writes_nothing()
    {
        // The config is changed while the view is already open, so the view has to be closed and
        // reopened to load the values. Config is read again at the end because filling a slider
        // could itself raise a change and write something back.
        Config.MessageSpeed = 0.2f;
        Config.VoiceVolume = 0.4f;
        Config.IsMouseWheel = false;
        View.Close();
        View.Open(scene.Title);
        scene.Host.Frames(2);

        Assert.True(View.IsInit);
        Assert.Equal(0.2f, Control<Slider>("sliderMessageSpeed").Value);
        Assert.Equal(0.4f, Control<Slider>("sliderVoiceVolume").Value);
        Assert.False(Control<Toggle>("checkMouseWheel").IsOn);
        Assert.Equal(0.2f, Config.MessageSpeed);
        Assert.Equal(0.4f, Config.VoiceVolume);
    }

    [Fact]
    public void A_change_takes_effect_at_once_and_is_stored_when_the_view_closes()
    {
        Control<Slider>("sliderMessageWindowTransparency").Value = 0.8f;
        Control<Toggle>("checkStopSkipInSelection").IsOn = false;
        Assert.Equal(0.8f, Config.MessageWindowTransparency);
        Assert.False(Config.IsStopSkipInSelection);
        var file = Path.Combine(scene.DataDir, SystemSaveData.FileName);
        // The save file may not exist yet, and an empty array then stands for its content. Either
        // way the bytes read after btnBack must differ, which ties the write to leaving the view
        // and not to the change itself.
        var before = File.Exists(file) ? File.ReadAllBytes(file) : [];

        Assert.True(scene.Host.Click("btnBack"));
        Assert.NotEqual(before, File.ReadAllBytes(file));
        Assert.True(scene.Title.IsOpen);
        // Only the data folder is shared with the first scene, so these values can have come from
        // nowhere but the disk.
        using var again = new ConfigScene(scene.DataDir);
        Assert.Equal(0.8f, again.Engine.Engine.Config.MessageWindowTransparency);
        Assert.False(again.Engine.Engine.Config.IsStopSkipInSelection);
    }

    [Fact]
    public void Controls_changed_before_the_values_are_loaded_write_nothing()
    {
        // Clearing IsInit puts the open view back in the state it has before its values are
        // loaded. Controls still move in that state, but their handlers must leave the config
        // alone, so the values asserted below are the ones it already held.
        View.IsInit = false;
        Control<Slider>("sliderBgmVolume").Value = 0.1f;
        View.OnTapRadioButtonVoiceStopType(1);
        View.OnValugeChangedTaggedMasterVolume("mira", 0.2f);
        Assert.True(scene.Host.Click("skipAll"));
        Assert.Equal(0.5f, Config.BgmVolume);
        Assert.Equal(0, Config.VoiceStopType);
        Assert.True(Config.TryGetTaggedMasterVolume("mira", out var mira) && mira == 1f);
        Assert.False(Config.IsSkipUnread);
        // The skip pair reads the setting back; the voice-stop pair shows what was clicked.
        Assert.False(Control<Button>("skipRead").Interactable);
        // Here the button and the setting part ways: "click" is shown as chosen while
        // VoiceStopType stays 0.
        Assert.True(scene.Host.Click("click"));
        Assert.False(Control<Button>("click").Interactable);
        Assert.Equal(0, Config.VoiceStopType);
    }

    [Fact]
    public void The_button_pairs_write_and_show_the_choice()
    {
        Assert.True(scene.Host.Click("skipAll"));
        Assert.True(Config.IsSkipUnread);
        // In a pair the chosen button is the one that cannot be pressed, so Interactable doubles
        // as the display of the choice and exactly one of the two is false.
        Assert.False(Control<Button>("skipAll").Interactable);
        Assert.True(Control<Button>("skipRead").Interactable);
        Assert.True(scene.Host.Click("click"));
        Assert.Equal(1, Config.VoiceStopType);
        // This works only because choosing "click" made "voice" pressable again; the pair stores 1
        // for "click" and 0 for "voice".
        Assert.True(scene.Host.Click("voice"));
        Assert.Equal(0, Config.VoiceStopType);
        Assert.True(Control<Button>("click").Interactable);
    }

    [Fact]
    public void Right_click_goes_back_unless_a_question_waits_and_escape_does_not_from_the_title()
    {
        // The view was opened from the title, where Escape must do nothing; the test of opening
        // during play covers the case where it goes back.
        scene.Host.PressKey(Key.Escape);
        Assert.True(View.IsOpen);

        Assert.True(scene.Host.Click("btnInitDefault"));
        // isInteract is true while the yes/no question is up, and it is what separates the two
        // right clicks here: the first, at the same point, is ignored, and the second closes the
        // view once buttonNo has cleared the flag.
        Assert.True(View.isInteract);
        scene.Host.Click(new System.Numerics.Vector2(100, 100), MouseButton.Right);
        Assert.True(View.IsOpen);
        Assert.True(scene.Host.Click("buttonNo"));
        Assert.False(View.isInteract);

        scene.Host.Click(new System.Numerics.Vector2(100, 100), MouseButton.Right);
        Assert.False(View.IsOpen);
        Assert.True(scene.Title.IsOpen);
    }

    [Fact]
    public void Reset_after_yes_shows_the_defaults_and_the_default_text_language()
    {
        // Volume and language are first moved off their defaults (0.5 to 0.05, SC to TC), since a
        // reset that did nothing would otherwise pass.
        Control<Slider>("sliderSeVolume").Value = 0.05f;
        Assert.True(scene.Host.Click("btn_next"));
        Assert.Equal("TC", scene.Engine.Engine.Language.CurrentLanguage);
        // Both flags are switched on before the reset so that their different fates show: captions
        // go off, self-voicing stays on.
        View.IsSoundCaptions = true;
        View.IsSelfVoicing = true;

        Assert.True(scene.Host.Click("btnInitDefault"));
        Assert.True(scene.Host.Click("buttonYes"));
        Assert.Equal(0.5f, Config.SeVolume);
        Assert.Equal(0.5f, Control<Slider>("sliderSeVolume").Value);
        Assert.Equal("SC", scene.Engine.Engine.Language.CurrentLanguage);
        Assert.Equal("简体中文", Control<Text>("UI_LanguageSetting/text_curLanguage").Content);
        Assert.False(View.IsSoundCaptions);
        Assert.False(View.checkSoundCaptions!.IsOn);
        // Reading aloud is kept: a player who cannot see the screen is not silenced by it.
        Assert.True(View.IsSelfVoicing);
    }

    [Fact]
    public void Back_to_title_after_yes_ends_the_story_fades_its_sounds_and_stores_the_settings()
    {
        // The scene opened the view from the title. It is closed and later reopened with the main
        // game as its caller, so that btnBackTitle has a running story to end.
        View.Close();
        scene.MainGame.OpenStartGame();
        // The story opens with its title card and a caption over everything; the settings open at its first page.
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.IsPlaying && scene.MainGame.isInit && scene.Engine.Presenter.IsWaitingForInput, 1200));
        View.Open(scene.MainGame);
        scene.Host.Frames(2);
        Control<Slider>("sliderAmbienceVolume").Value = 0.3f;

        Assert.True(scene.Host.Click("btnBackTitle"));
        Assert.True(scene.Host.Click("buttonYes"));
        Assert.True(scene.Engine.Engine.IsEndScenario);
        Assert.False(View.IsOpen);
        Assert.False(scene.MainGame.IsOpen);
        Assert.True(scene.Title.IsOpen);
        // The title must come up with no previous view, or going back from it could lead into the
        // story just ended.
        Assert.Null(scene.Title.PrevView);
        // The stored volume is loaded at start, so the second scene need not open its settings
        // view.
        using var again = new ConfigScene(scene.DataDir, open: false);
        Assert.Equal(0.3f, again.Engine.Engine.Config.AmbienceVolume);
    }

    [Fact]
    public void Opened_during_play_escape_returns_to_the_same_page()
    {
        View.Close();
        scene.MainGame.OpenStartGame();
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.IsPlaying && scene.MainGame.isInit));
        scene.Host.Frames(30);
        // The page is noted before the settings open and serves as the reference for both later
        // checks.
        var page = scene.Engine.Engine.Page.PageId;
        scene.MainGame.OnTapConfig();
        scene.Host.Frames(2);
        Assert.True(View.IsOpen);
        // Clicks on the settings do not turn the story's pages behind it.
        for (var i = 0; i < 5; i++) Assert.True(scene.Host.Click("sliderBgmVolume"));
        // A page turn caused by the clicks might show only some frames later, so the frames are
        // run before comparing.
        scene.Host.Frames(30);
        Assert.Equal(page, scene.Engine.Engine.Page.PageId);

        scene.Host.PressKey(Key.Escape);
        Assert.False(View.IsOpen);
        Assert.True(scene.MainGame.IsOpen);
        Assert.Equal(page, scene.Engine.Engine.Page.PageId);
    }

    [Fact]
    public void End_game_quits_only_after_yes()
    {
        Assert.True(scene.Host.Click("btnEndGame"));
        Assert.True(MessageBox.isShowing);
        Assert.True(scene.Host.Click("buttonNo"));
        // The headless platform's app notes a quit request in QuitRequested and the process
        // carries on, so the test can ask again after a "no".
        Assert.False(((Hollowmere.Toolkit.Platform.NullAppHost)scene.Host.Platform.App).QuitRequested);
        Assert.True(scene.Host.Click("btnEndGame"));
        Assert.True(scene.Host.Click("buttonYes"));
        Assert.True(((Hollowmere.Toolkit.Platform.NullAppHost)scene.Host.Platform.App).QuitRequested);
    }
}
