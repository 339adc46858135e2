/*
 * Checks how the main game view starts play, waits for loading, answers notifications and hands
 * over to the title. The tests differ in how far the scene has come when they begin: one boots the
 * headless host itself to watch the loading frames, some use MainScene to act before the first
 * line or from the title, and the rest use PlayScene, which is already waiting on a page. They
 * reach the process-wide EventCenter and game world, so the class shares a collection with other
 * tests that must not run beside it.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Tamsel;
using static GameUiMainGame;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>How the main game view boots play, waits for the engine, hears the engine, and ends play.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MainGameViewTests
{
    [Fact]
    public void Opened_at_a_label_while_the_engine_loads_it_starts_only_once_loading_is_done()
    {
        // Booted directly, because PlayScene returns only when a page waits for input, and by then
        // the loading frames this test looks at are over.
        using var host = HeadlessGame.Boot(StoryContent.ContentRoot, GameLaunch.Default with { SkipIntro = true });
        try
        {
            var engine = host.World.FindActive(AdvEngineSetup.ObjectName)!.GetComponent<AdvEngineSetup>()!;
            var mainGame = host.World.AllObjects().Select(o => o.GetComponent<GameUiMainGame>()).OfType<GameUiMainGame>().First();
            mainGame.OpenStartLabel("Crossing");
            Assert.True(engine.Engine.IsLoading);
            var frames = 0;
            // At most 600 frames are run, so a load that never ends makes the isInit check below
            // fail instead of hanging the test.
            while (engine.Engine.IsLoading && frames++ < 600)
            {
                Assert.False(mainGame.isInit);
                Assert.False(engine.Engine.IsPlaying);
                host.Frame();
            }
            // The view gets one more frame after loading ends, in which it has to notice this and
            // start.
            host.Frame();
            Assert.True(mainGame.isInit);
            Assert.Equal(BootType.Default, mainGame.CurrentBootType);
            Assert.True(host.RunUntil(() => engine.MessageWindow.CurrentPage?.Text is { Length: > 0 }));
            // By the time the first text shows, the player may have run on from Crossing into
            // Ending, so both labels pass; a missing label becomes an empty string and fails.
            Assert.Contains(engine.Engine.Player.CurrentLabel?.Name ?? "", new[] { "Crossing", "Ending" });
        }
        finally
        {
            // Runs even when an assertion fails, and before the host is disposed, since the host's
            // using scope ends only with the method.
            GameWorld.ResetForTests();
        }
    }

    [Fact]
    public void Before_the_first_line_of_a_new_game_neither_S_nor_F5_saves()
    {
        using var scene = new MainScene(new GameLaunch { Label = StoryContent.StartLabel, Language = "English" }, StoryContent.ContentRoot);
        // The keys must come before any line stands on the screen, so this uses MainScene, which
        // unlike PlayScene does not wait for a page. The snapshot check proves that there is
        // nothing to save yet.
        Assert.False(scene.Engine.SaveManager.Snapshot.HoldsSavedGame);
        scene.Host.PressKey(Toolkit.Input.Key.S);
        scene.Host.PressKey(QuickSaveKey);
        scene.Host.Frames(2);
        Assert.False(scene.View<GameUiSaveLoad>().IsOpen);
        Assert.Equal(ShortCutState.Showing, scene.View<GameUiMainGame>().state);
        Assert.DoesNotContain(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_label_that_does_not_exist_is_logged_and_leaves_the_player_on_the_title()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot);
        var mainGame = scene.View<GameUiMainGame>();
        scene.View<GameUiTitle>().OnTapStartLabel("NoSuchLabel");
        scene.Host.Frames(2);
        Assert.False(mainGame.IsOpen);
        Assert.False(scene.Engine.Engine.IsPlaying);
        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
        Assert.Contains(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchLabel"));
    }

    [Fact]
    public void It_hears_its_five_notifications_and_the_scenario_start_and_end_change_nothing()
    {
        using var play = new PlayScene();
        var mainGame = play.MainGame;
        Assert.True(EventCenter.Ins.view.HasMediator(Name));
        Assert.Equal(
            ["Selection_Clicked", "MessageWindow_ResetControlState", "MESSAGEWINDOW_RESET_STATE", "ON_SCENARIO_START", "ON_SCENARIO_END"],
            mainGame.ListNotificationInterests()!);
        // Starts from Hiding, since a reset to Showing can only be seen from another state. The
        // start and end notifications must leave it alone, and only MESSAGEWINDOW_RESET_STATE may
        // bring it back.
        mainGame.state = ShortCutState.Hiding;
        EventCenter.Ins.SendNotification(GameParam.EventName.ON_SCENARIO_START);
        EventCenter.Ins.SendNotification(GameParam.EventName.ON_SCENARIO_END);
        Assert.Equal(ShortCutState.Hiding, mainGame.state);
        EventCenter.Ins.SendNotification(GameParam.EventName.MESSAGEWINDOW_RESET_STATE);
        Assert.Equal(ShortCutState.Showing, mainGame.state);
    }

    [Fact]
    public void Going_to_the_load_view_and_back_resumes_the_same_page_with_skip_and_auto_off()
    {
        using var play = new PlayScene();
        // Auto is turned on first, so that finding it off after the return shows that the detour
        // ended it.
        play.MainGame.OnTapAuto();
        var page = play.PageText;
        play.MainGame.OnTapLoad();
        play.Host.Frames(2);
        play.SaveLoad.Back();
        play.Host.Frames(3);
        Assert.True(play.MainGame.isInit);
        Assert.Equal(page, play.PageText);
        Assert.False(play.Engine.Engine.IsAuto || play.Engine.Engine.IsSkip);
        Assert.True(play.Engine.Engine.IsPlaying);
    }

    [Fact]
    public void When_the_story_ends_the_title_opens_with_the_main_game_as_its_previous_view()
    {
        using var play = new PlayScene();
        // Ends the story at once instead of playing through it; the view has one frame to react.
        play.Engine.Engine.EndScenario();
        play.Host.Frame();
        Assert.False(play.MainGame.IsOpen);
        Assert.True(play.Title.IsOpen);
        Assert.Same(play.MainGame, play.Title.PrevView);
        Assert.False(play.Engine.UiManager.IsOpen);
    }
}
