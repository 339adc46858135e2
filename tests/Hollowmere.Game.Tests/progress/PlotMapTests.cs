/*
 * Covers the map as a whole inside the real main scene: where it scrolls, how the gamepad moves
 * over it, how it closes and what its progress figure says. MapScene opens it in two ways, from
 * the title's button or as during play, and several tests compare them because closing leads back
 * to a different place. Scrolling is a tween on the scroll bar, so tests step the host by seconds
 * and then read Bar.Value, which runs from 0 at the left end to 1 at the right.
 */
using Hollowmere.Game.Progress;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The story map in the main scene: scrolling to a chapter, the figure, closing it, entering a chapter.</summary>
[Collection(ProcessStateCollection.Name)]
public class PlotMapTests
{
    /// <summary>
    /// The three rows fit target = (x - 686) / 9900: for map_sui_1, (5636 - 686) / 9900 = 0.5. The
    /// first and last chapters give the ends of the bar, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("map_liang_0", 686f, 0f)]
    [InlineData("map_sui_1", 5636f, 0.5f)]
    [InlineData("map_end_true_2", 10586f, 1f)]
    public void Opening_at_a_chapter_scrolls_it_to_its_place_in_0_15_seconds(string key, float x, float target)
    {
        using var scene = new MapScene();
        var node = scene.Node(key).GameObject;
        Assert.Equal(x, node.RectTransform.AnchoredPosition.X);

        scene.OpenFromPlay(key);
        scene.Host.Frame();
        // After one frame the tween must exist, and once its 0.15 seconds have passed the map must
        // have let go of it.
        Assert.NotNull(scene.Map.ScrollTween);
        scene.Host.Seconds(0.15f);

        Assert.Null(scene.Map.ScrollTween);
        Assert.Equal(target, scene.Bar.Value, 3);
        // The chapter comes to rest 274 short of the middle of the screen, wherever it lies on the map.
        Assert.Equal(686f, node.RectTransform.WorldRect.Center.X, 0);
    }

    [Fact]
    public void The_scroll_runs_linearly_and_opening_from_the_title_does_not_scroll()
    {
        using var scene = new MapScene();
        scene.OpenFromTitle();
        scene.Host.Seconds(0.3f);
        Assert.Null(scene.Map.ScrollTween);
        Assert.Equal(0f, scene.Bar.Value);
        scene.Map.Close();

        scene.OpenFromPlay("map_end_true_2");
        scene.Host.Frame();
        // One frame has already run, so this brings the total to 0.075 seconds, half of the
        // scroll. A linear run from 0 to 1 is then near 0.5, and the range of 0.4 to 0.6 leaves
        // room for whole frames.
        scene.Host.Seconds(0.075f - scene.Host.FrameSeconds);
        Assert.InRange(scene.Bar.Value, 0.4f, 0.6f);
    }

    [Fact]
    public void During_play_A_opens_the_map_at_the_chapter_and_the_story_waits_underneath_until_it_closes()
    {
        using var scene = new MapScene();
        Assert.True(scene.Host.Click("Start"));
        var engine = scene.Engine;
        Assert.True(scene.Host.RunUntil(() => engine.MessageWindow.CurrentPage?.Text.Length > 0, 1200));
        Assert.Equal("map_liang_0", engine.Engine.CurChapterName);
        // The playing chapter would scroll to 0, where the bar already rests. The last chapter's
        // target of 1 shows that the map really follows CurChapterName.
        engine.Engine.CurChapterName = "map_end_true_2"; // as if a later chapter were playing
        scene.PlotData.AddPlotKey("map_end_true_2");

        scene.Host.PressKey(Key.A);
        scene.Host.Frame();
        Assert.True(scene.Map.IsOpen);
        Assert.False(scene.Map.inTitle);
        scene.Host.Seconds(0.15f);
        Assert.Equal(1f, scene.Bar.Value, 3);

        // The click and the Space press would turn the page if they reached the story, so the page
        // object is kept and compared by reference once the map is closed.
        var page = engine.MessageWindow.CurrentPage;
        scene.Host.Click(new System.Numerics.Vector2(960, 900));
        scene.Host.PressKey(Key.Space);
        scene.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        scene.Host.Frame();

        Assert.False(scene.Map.IsOpen);
        Assert.Same(page, engine.MessageWindow.CurrentPage);
        Assert.Equal(Engine.Message.AdvUiStatus.Default, engine.UiManager.Status);
        Assert.False(scene.Title.IsOpen);
    }

    [Fact]
    public void Quick_gamepad_moves_across_three_nodes_end_at_the_last_one()
    {
        using var scene = new MapScene();
        scene.OpenFromTitle();
        var keys = new[] { "map_sui_0", "map_sui_1", "map_sui_2" };
        var tweens = new List<Toolkit.Tweens.Tween>();
        foreach (var key in keys)
        {
            var element = scene.Node(key).GetComponent<GamepadElement>()!;
            // Calls the selection handler directly, as a gamepad move would, with just one frame
            // between moves so that the scrolls overlap.
            element.OnSelecting!(element);
            tweens.Add(scene.Map.ScrollTween!);
            scene.Host.Frame();
        }

        // Each new selection must end the scroll before it; two live tweens would pull the same
        // bar to different targets.
        Assert.All(tweens.Take(2), t => Assert.False(t.IsActive));
        scene.Host.Seconds(0.15f);
        // 5966 is the place of map_sui_2, one step of 330 beyond map_sui_1 at 5636.
        Assert.Equal(UI_PlotMap.ScrollTarget(5966f), scene.Bar.Value, 3);
        Assert.Equal("map_sui_2", scene.Map.chapterName);
    }

    [Fact]
    public void Nodes_are_linked_along_the_path_and_across_the_mere()
    {
        using var scene = new MapScene();
        var upper = scene.Node("map_liang_2").GetComponent<GamepadElement>()!;
        var lower = scene.Node("map_liang_3").GetComponent<GamepadElement>()!;

        // The links are not mirror images: Down from map_liang_2 leads to map_liang_3, but Up from
        // there goes on to map_liang_4. A direction without a neighbour returns false, as Right
        // does at the last chapter.
        Assert.True(upper.TryGetNavigationElement(GamepadNavigationType.Left, out var left));
        Assert.Equal("map_liang_1", left!.GameObject.Name);
        Assert.True(upper.TryGetNavigationElement(GamepadNavigationType.Down, out var down));
        Assert.Same(lower, down);
        Assert.False(upper.TryGetNavigationElement(GamepadNavigationType.Up, out _));
        Assert.True(lower.TryGetNavigationElement(GamepadNavigationType.Up, out var up));
        Assert.Equal("map_liang_4", up!.GameObject.Name);
        Assert.False(scene.Node("map_end_true_2").GetComponent<GamepadElement>()!.TryGetNavigationElement(GamepadNavigationType.Right, out _));
    }

    [Fact]
    public void A_right_click_closes_the_map_back_to_where_it_was_opened_but_not_under_a_message_box()
    {
        using var scene = new MapScene();
        scene.OpenFromTitle();
        // With the box open the right click must not reach the map. Answering buttonNo removes the
        // box, and the same click then closes the map.
        MessageBox.Show("?", MessageBoxType.Confirm);
        scene.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        Assert.True(scene.Map.IsOpen);

        scene.Host.Click("buttonNo");
        scene.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        Assert.False(scene.Map.IsOpen);
        Assert.True(scene.Title.IsOpen);

        // Opened as during play, the map must not bring the title back when it closes. The empty
        // chapter name opens it without naming a place to scroll to.
        scene.OpenFromPlay("");
        scene.Host.Frame();
        scene.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        Assert.False(scene.Map.IsOpen);
        Assert.False(scene.Title.IsOpen);
    }

    [Fact]
    public void Back_sends_the_reset_and_returns_to_the_title_or_to_play()
    {
        using var scene = new MapScene();
        var resets = 0;
        // Registered before the map opens, so resets sent while opening count too. From the title
        // at least one is required; in play, after the counter is set back to 0, exactly one.
        EventCenter.Ins.RegisterMethod(GameParam.EventName.MESSAGEWINDOW_RESET_STATE, _ => resets++);
        scene.OpenFromTitle();
        scene.Host.Click("btnBack");
        Assert.False(scene.Map.IsOpen);
        Assert.True(scene.Title.IsOpen);
        Assert.True(resets >= 1);

        resets = 0;
        scene.OpenFromPlay("");
        scene.Host.Frame();
        scene.Host.Click("btnBack");
        Assert.False(scene.Map.IsOpen);
        Assert.False(scene.Title.IsOpen);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void The_figure_changes_only_when_the_map_is_next_opened()
    {
        using var scene = new MapScene();
        var data = scene.PlotData;
        data.ClearAllPLotKey();
        // Makes sure some text is counted. Without any, the share would stay 0 even with every
        // chapter unlocked, and the later figure of 1 could not be reached.
        data.RegisterChapterNumData("map_sui_3", 100);
        scene.OpenFromTitle();
        var figure = scene.Map.text_processValue!;
        Assert.Equal(UI_PlotMap.ProgressText(0f), figure.Content);
        Assert.Equal("Story unlocked", scene.Map.text_processTitle!.Content);

        scene.Map.UnlockAllPlotMap();
        scene.Host.Frames(2);
        // The unlocking has already happened, yet the open map keeps the old figure; the reopening
        // below reads the new one.
        Assert.Equal(UI_PlotMap.ProgressText(0f), figure.Content);
        Assert.True(scene.World.Log.Contains("全部章节解锁"));

        scene.Host.Click("btnBack");
        scene.OpenFromTitle();
        Assert.Equal(UI_PlotMap.ProgressText(1f), figure.Content);
        Assert.Equal(PlotKeys.All.Count, PlotKeys.All.Distinct().Count());
        Assert.All(PlotKeys.All, k => Assert.True(data.CheckPlotKey(k)));
    }

    /// <summary>
    /// NaN stands for a share that is no number, such as 0 / 0, and must read as zero rather than
    /// as text like "NaN %".
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25.00 %")]
    [InlineData(1f / 3f, "33.33 %")]
    [InlineData(float.NaN, "0.00 %")]
    public void The_figure_is_a_percentage_with_two_decimals(float share, string expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, so the culture is pinned for the call and put
        // back in finally, even when the assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, UI_PlotMap.ProgressText(share));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Resetting_the_progress_locks_every_chapter_and_puts_the_parameters_back()
    {
        using var scene = new MapScene();
        // Unlocks everything and sets askedBell to true first, so that the reset has both keys and
        // a parameter to undo.
        scene.Map.UnlockAllPlotMap();
        var parameters = scene.Engine.Engine.Parameters;
        Assert.True(parameters.TrySetValue("askedBell", Engine.Expressions.ParamValue.Bool(true), out _));

        scene.Map.ResetPlotProcess();

        Assert.All(PlotKeys.All, k => Assert.False(scene.PlotData.CheckPlotKey(k)));
        Assert.True(parameters.TryGetValue("askedBell", out var value));
        Assert.Equal(Engine.Expressions.ParamValue.Bool(false), value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_buttons_show_only_with_the_debug_tools(bool debugTools)
    {
        using var scene = new MapScene();
        // Builds a second map directly, because the debug switch is an argument of the layout.
        var map = PlotMapLayout.Build(scene.World, debugTools: debugTools);
        map.ShowMap(true, "");
        scene.Host.Frame();
        // ActiveInHierarchy also depends on the parents, so the map is shown and given a frame
        // before the buttons are checked.
        Assert.Equal(debugTools, map.btn_unlockAll!.GameObject.ActiveInHierarchy);
        Assert.Equal(debugTools, map.btn_resetPlotProcess!.GameObject.ActiveInHierarchy);
        Assert.Equal(debugTools, map.btn_resetSteamAchievement!.GameObject.ActiveInHierarchy);
    }
}
