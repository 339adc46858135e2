/*
 * Drives the control bar of a playing game by keys, pointer, clicks and direct calls of its
 * handlers. Each test case gets its own PlayScene, which is already on a page that waits for input
 * when the test body starts, and Dispose ends it. A test acts on the scene, lets some frames run
 * so the views can react, then reads the result from MainGame.state, the views, the engine flags
 * and the active objects in the world. The class sits in a shared xUnit collection, so its tests
 * do not run in parallel with others of that collection.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using static GameUiMainGame;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>The control bar and its keys in a playing game: what each key opens, what rests, and the skip and auto looks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ControlBarTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so no key press or
    /// open view carries over from one case to the next.
    /// </summary>
    private readonly PlayScene play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(Key.A, ShortCutState.ShowPlotMap)]
    [InlineData(Key.Escape, ShortCutState.ShowSetting)]
    [InlineData(Key.S, ShortCutState.ShowSave)]
    [InlineData(Key.D, ShortCutState.ShowLoad)]
    [InlineData(Key.H, ShortCutState.ShowHistory)]
    [InlineData(Key.C, ShortCutState.Hiding)]
    [InlineData(Key.F, ShortCutState.Showing)]
    [InlineData(Key.K, ShortCutState.Showing)]
    public void Each_key_of_the_bar_opens_its_screen_and_the_same_key_closes_it(Key key, ShortCutState opened)
    {
        // Taken before the first key press, so that the last assertion can show that opening and
        // closing a screen did not move the story on.
        var page = play.PageText;
        play.Host.PressKey(key);
        play.Host.Frames(3);
        Assert.Equal(opened, play.MainGame.state);
        switch (opened)
        {
            // The map opens on top of the main game, which stays open, whereas the settings and
            // the save/load view take its place.
            case ShortCutState.ShowPlotMap:
                Assert.True(play.Scene.View<UI_PlotMap>().IsOpen);
                Assert.False(play.Scene.View<UI_PlotMap>().inTitle);
                Assert.True(play.MainGame.IsOpen);
                break;
            case ShortCutState.ShowSetting:
                Assert.True(play.Scene.View<GameUiConfig>().IsOpen);
                Assert.False(play.MainGame.IsOpen);
                break;
            case ShortCutState.ShowSave:
            case ShortCutState.ShowLoad:
                Assert.True(play.SaveLoad.IsOpen);
                // Saving and loading share one view, and IsSave tells them apart: it must be true
                // for ShowSave and false for ShowLoad.
                Assert.Equal(opened == ShortCutState.ShowSave, play.SaveLoad.IsSave);
                Assert.False(play.MainGame.IsOpen);
                break;
            case ShortCutState.ShowHistory:
                Assert.Equal(AdvUiStatus.Backlog, play.Engine.UiManager.Status);
                Assert.True(play.Engine.BacklogView.IsOpen);
                break;
            case ShortCutState.Hiding:
                Assert.Equal(AdvUiStatus.MessageWindowHidden, play.Engine.UiManager.Status);
                // The bar goes away together with the message window, so the lookup of an active
                // Skip button has to come back null. The closing half below expects to find it
                // again.
                Assert.Null(play.Host.World.FindActive("Buttons/Skip"));
                break;
            default:
                // F and K open no screen, so the state stays Showing and only the auto or skip
                // flag tells that the key worked. The return leaves out the closing half, which is
                // about screens.
                Assert.True(key == Key.F ? play.Engine.Engine.IsAuto : play.Engine.Engine.IsSkip);
                return;
        }
        // From here on the checks are the same for each screen: whichever one was opened, all of
        // them must now be closed and the engine's window back at Default.
        play.Host.PressKey(key);
        play.Host.Frames(3);
        Assert.Equal(ShortCutState.Showing, play.MainGame.state);
        Assert.True(play.MainGame.IsOpen);
        Assert.False(play.SaveLoad.IsOpen);
        Assert.False(play.Scene.View<UI_PlotMap>().IsOpen);
        Assert.False(play.Scene.View<GameUiConfig>().IsOpen);
        Assert.Equal(AdvUiStatus.Default, play.Engine.UiManager.Status);
        Assert.NotNull(play.Host.World.FindActive("Buttons/Skip"));
        Assert.Equal(page, play.PageText);
    }

    [Theory]
    [InlineData(ShortCutState.ShowSave, Key.D)]
    [InlineData(ShortCutState.ShowLoad, Key.S)]
    public void S_and_D_both_close_the_save_load_view_and_no_other_key_acts_while_it_is_open(ShortCutState opened, Key close)
    {
        // Opens the view with its own key, so that the row's other key does the closing: for
        // ShowSave, S opens and D closes; for ShowLoad it is the other way round.
        play.Host.PressKey(opened == ShortCutState.ShowSave ? Key.S : Key.D);
        Assert.True(play.Host.RunUntil(() => play.SaveLoad.IsInit));
        foreach (var key in new[] { Key.A, Key.F, Key.K, Key.H, Key.C, Key.Escape }) play.Host.PressKey(key);
        Assert.Equal(opened, play.MainGame.state);
        // F or K would have set one of these flags, and H or C would have moved the status away
        // from Default, so these checks cover keys that the state alone might not betray.
        Assert.False(play.Engine.Engine.IsAuto || play.Engine.Engine.IsSkip);
        Assert.Equal(AdvUiStatus.Default, play.Engine.UiManager.Status);

        play.Host.PressKey(close);
        play.Host.Frame();
        Assert.False(play.SaveLoad.IsOpen);
        Assert.True(play.MainGame.IsOpen);
        Assert.Equal(ShortCutState.Showing, play.MainGame.state);
    }

    [Fact]
    public void After_the_map_is_closed_by_its_right_click_the_keys_work_again()
    {
        play.Host.PressKey(Key.A);
        var map = play.Scene.View<UI_PlotMap>();
        Assert.True(map.IsOpen);
        // The map is closed by the pointer and not by A, so the D press further down only works if
        // the bar has taken note of a close it did not start itself.
        play.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        play.Host.Frame();
        Assert.False(map.IsOpen);
        play.Host.PressKey(Key.D);
        play.Host.Frames(2);
        Assert.Equal(ShortCutState.ShowLoad, play.MainGame.state);
        Assert.True(play.SaveLoad.IsOpen);
    }

    [Fact]
    public void Keys_rest_while_a_screen_text_plays_but_the_end_of_the_story_still_brings_the_title()
    {
        // The flag is set by hand in place of playing a screen text, and it stays set for the
        // whole test. The end of the story below therefore has to get through while the keys still
        // rest.
        play.Engine.Engine.IsPlayingScreenText = true;
        play.Host.PressKey(Key.S);
        play.Host.Frames(3);
        Assert.False(play.SaveLoad.IsOpen);
        Assert.Equal(ShortCutState.Showing, play.MainGame.state);

        play.Engine.Engine.EndScenario();
        play.Host.Frame();
        Assert.False(play.MainGame.IsOpen);
        Assert.True(play.Title.IsOpen);
        Assert.Same(play.MainGame, play.Title.PrevView);
    }

    [Fact]
    public void Two_keys_in_one_frame_both_act_and_the_last_state_stays()
    {
        foreach (var key in new[] { Key.F, Key.S })
        {
            // Press and release go straight to the input with no frame between the two keys, so
            // both are waiting when the next frame runs. F comes first and S last, which is why
            // ShowSave is the state that stays.
            play.Host.Input.KeyEvent(key, true);
            play.Host.Input.KeyEvent(key, false);
        }
        play.Host.Frames(3);
        Assert.Equal(ShortCutState.ShowSave, play.MainGame.state);
        Assert.True(play.SaveLoad.IsOpen);
    }

    [Fact]
    public void Skip_and_auto_turn_each_other_off_and_show_it_on_their_buttons()
    {
        var bar = play.MainGame;
        bar.OnTapSkip();
        Assert.True(play.Engine.Engine.IsSkip);
        // In both sprite arrays index 0 is the look when off and index 1 the look when on.
        Assert.Same(bar.sprite_skip[1], play.Icon("Skip").Sprite);

        bar.OnTapAuto();
        Assert.False(play.Engine.Engine.IsSkip);
        Assert.True(play.Engine.Engine.IsAuto);
        Assert.Same(bar.sprite_skip[0], play.Icon("Skip").Sprite);
        Assert.Same(bar.sprite_auto[1], play.Icon("Auto").Sprite);

        // A second tap on auto turns it off and must not bring back the skip that the first tap
        // ended.
        bar.OnTapAuto();
        Assert.False(play.Engine.Engine.IsAuto || play.Engine.Engine.IsSkip);
        Assert.Same(bar.sprite_auto[0], play.Icon("Auto").Sprite);
        Assert.Same(bar.sprite_skip[0], play.Icon("Skip").Sprite);
        // Assert.Same also passes when both sides are null, so the checks above prove something
        // only if all four sprites are really there.
        Assert.All(new[] { bar.sprite_auto[0], bar.sprite_auto[1], bar.sprite_skip[0], bar.sprite_skip[1] }, Assert.NotNull);
    }

    [Fact]
    public void An_advancing_click_during_auto_turns_auto_off_on_its_button_too()
    {
        play.MainGame.OnTapAuto();
        // Moves the state away from Showing first; otherwise the last assertion would hold even if
        // nothing had reset it.
        play.MainGame.state = ShortCutState.Hiding;
        play.Host.PressKey(Key.Enter);
        play.Host.Frame();
        Assert.False(play.Engine.Engine.IsAuto);
        Assert.Same(play.MainGame.sprite_auto[0], play.Icon("Auto").Sprite);
        Assert.Equal(ShortCutState.Showing, play.MainGame.state);
    }

    [Theory]
    [InlineData("Save", "Save the game (S)")]
    [InlineData("Load", "Load a saved game (D)")]
    [InlineData("Expand", "Show all the buttons")]
    [InlineData("History", "Backlog (H)")]
    [InlineData("Skip", "Skip text you have read (K)")]
    public void The_pointer_over_a_button_explains_it_and_leaving_clears_the_hint(string button, string hint)
    {
        var target = play.Host.World.FindActive("Buttons/" + button)!;
        play.Host.MovePointer(target.RectTransform.WorldRect.Center);
        play.Host.Frame();
        Assert.NotNull(play.Host.World.FindActive("image_explain"));
        Assert.Equal(hint, play.Text("text_explain"));

        // Moves to a point off the buttons. The text is then read through the view's own field,
        // because a lookup of active objects may not find it once the hint is hidden.
        play.Host.MovePointer(new System.Numerics.Vector2(960, 200));
        play.Host.Frame();
        Assert.Null(play.Host.World.FindActive("image_explain"));
        Assert.Equal("", play.MainGame.text_explain!.Content);
    }

    [Fact]
    public void A_hint_whose_text_is_missing_reads_MsgNotFound()
    {
        var trigger = play.Host.World.FindActive("Buttons/Expand")!.GetComponent<Toolkit.UI.EventTrigger>()!;
        // Binds the Expand button to a text key that does not exist, so the hint has to fall back
        // to a visible marker instead of staying blank.
        play.MainGame.SetExplainCallBack(trigger, "text_no_such_hint");
        play.Host.MovePointer(trigger.GameObject.RectTransform.WorldRect.Center);
        play.Host.Frame();
        Assert.Equal("MsgNotFound", play.Text("text_explain"));
    }

    [Fact]
    public void Expand_brightens_and_spreads_the_bar_and_goes_away()
    {
        Assert.True(play.Host.Click("Expand"));
        play.Host.Seconds(0.6f);
        Assert.Null(play.Host.World.FindActive("Buttons/Expand"));
        // Spacing and brightness are compared with a tolerance, as they are floats reached over
        // time; buttons that are no longer active are left out of the brightness check.
        Assert.Equal(ExpandedSpacing, play.MainGame.btnRoot!.Spacing, 0.01f);
        Assert.All(play.MainGame.allButton.Where(b => b.GameObject.ActiveSelf), b => Assert.Equal(1f, b.GetComponent<Toolkit.UI.Image>()!.Color.A, 0.01f));
    }

    [Fact]
    public void The_gamepad_selection_of_a_bar_button_explains_it()
    {
        var element = play.Host.World.FindActive("Buttons/Load")!.GetComponent<GamepadElement>()!;
        // Calls the selection handler directly, without a gamepad. The hint then comes without the
        // key: "Load a saved game", where the pointer shows "Load a saved game (D)".
        element.OnSelecting!(element);
        Assert.Equal("Load a saved game", play.MainGame.text_explain!.Content);
        Assert.True(element.TryGetNavigationElement(GamepadNavigationType.Left, out var left));
        Assert.Equal("Save", left!.GameObject.Name);
    }
}
