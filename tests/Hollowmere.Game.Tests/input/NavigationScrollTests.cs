/*
 * Covers the pad controls that do more than move the selection: the right stick scrolling the
 * story map and the backlog, the shoulders turning save pages, and confirm cutting short the
 * start-up card and the staff roll. Stick tests feed the gamepad state straight to the host,
 * because rig.Pad sends centred sticks; a state stays in force until the next Gamepad call, so
 * each push is ended by a call with zeros. The last two tests do without NavigationRig, one
 * booting the game from its start and the other building the staff roll by itself.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Game.Input;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using Tamsel;

namespace Hollowmere.Game.Tests.Input;

/// <summary>The right stick scrolls the view in front, the shoulders turn pages, and confirm skips the start-up card and the staff roll.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NavigationScrollTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void The_right_stick_moves_the_story_map_along(float x, int sign)
    {
        using var rig = new NavigationRig();
        rig.Open("map");
        var scroll = rig.Scene.View<UI_PlotMap>().GameObject.GetComponentInChildren<ScrollRect>()!;
        // The map first slides to the chapter selected; then it stands in the middle.
        rig.Host.Seconds(0.5f);
        // Start from the middle so that there is room on both sides; at either end one of the two
        // rows could not move.
        scroll.HorizontalNormalizedPosition = 0.5f;
        rig.Host.Frame();
        var before = scroll.HorizontalNormalizedPosition;
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, new Vector2(x, 0));
        rig.Host.Seconds(0.3f);
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        rig.Host.Frame();
        // Comparing signs checks the direction and the movement at once: a map that stood still
        // gives 0 and fails both rows.
        Assert.Equal(sign, Math.Sign(scroll.HorizontalNormalizedPosition - before));
    }

    [Fact]
    public void The_right_stick_scrolls_the_backlog()
    {
        using var rig = new NavigationRig();
        rig.Open("play");
        // Fill the backlog with enough lines to scroll. Each round runs 42 frames, two for the tap
        // and 40 for the page to play.
        for (var i = 0; i < 12; i++)
        {
            rig.Pad(GamepadButton.A);
            rig.Host.Frames(40);
        }
        rig.Key(Key.H);
        rig.Host.Frames(3);
        var backlog = rig.Scene.Engine.BacklogView;
        Assert.True(backlog.IsOpen);
        var scroll = backlog.ScrollRect!;
        var before = scroll.VerticalNormalizedPosition;
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, new Vector2(0, before > 0.5f ? 1 : -1));
        rig.Host.Seconds(0.3f);
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        rig.Host.Frame();
        // Any change that shows at three decimals will do; the direction is not checked, since the
        // push itself depends on where the view stood.
        Assert.NotEqual(before, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_shoulder_turns_the_save_page_and_the_selection_stays_on_that_page()
    {
        using var rig = new NavigationRig();
        rig.Open("load");
        var pager = rig.Scene.View<GameUiSaveLoad>().GridPage!;
        Assert.True(pager.PageCount > 1);
        // Step from btnBack into the slots first, so that the page turns while one of its own
        // slots is selected.
        rig.Pad(GamepadButton.DPadDown);
        rig.Pad(GamepadButton.RightShoulder);
        rig.Host.Frames(2);
        // Pages count from zero, so 1 is the second page.
        Assert.Equal(1, pager.CurrentPage);
        Assert.NotNull(rig.Selected);
        rig.Pad(GamepadButton.LeftShoulder);
        rig.Host.Frames(2);
        Assert.Equal(0, pager.CurrentPage);
    }

    [Fact]
    public void Confirm_skips_the_start_up_card_as_a_click_does()
    {
        // Boots the game in a host of its own and returns the number of frames until the title
        // shows, or 3000 if it never does. GameWorld is reset before and after, so that the second
        // run does not start from what the first left behind.
        int FramesToTitle(bool press)
        {
            GameWorld.ResetForTests();
            using var host = new Toolkit.Hosting.HeadlessHost(MainScene.ContentRoot);
            GameBoot.Install(host.World, GameLaunch.Default);
            host.World.Scenes.Load(GameBoot.MainScene);
            var frames = 0;
            for (; frames < 3000 && !GameBoot.IsTitleShowing(host.World); frames++)
            {
                // Hold A for one frame in 40, at frames 20, 60, 100 and so on. The frames between
                // are a release, so each one is a new press.
                var down = press && frames % 40 == 20;
                host.Input.Gamepad(true, down ? [GamepadButton.A] : [], Vector2.Zero, Vector2.Zero);
                host.Frame();
            }
            GameWorld.ResetForTests();
            return frames;
        }
        var waited = FramesToTitle(press: false);
        var skipped = FramesToTitle(press: true);
        // Confirm must save more than 60 frames, so that a small difference in loading does not
        // pass for a skip: with 300 frames waited, 239 passes and 240 fails.
        Assert.True(skipped < waited - 60, $"title after {skipped} frames with confirm, {waited} without");
    }

    /// <summary>
    /// The two rows stand either side of the hold time, which lies between 2.8 and 3.2 seconds: the
    /// shorter hold must leave the roll running.
    /// </summary>
    [Theory]
    [InlineData(2.8f, false)]
    [InlineData(3.2f, true)]
    public void Confirm_held_as_long_as_a_touch_ends_the_staff_roll(float seconds, bool ended)
    {
        using var rig = new UI.Title.Overlays.PresentationRig();
        // This rig is not the main scene, so the navigation has to be attached by hand before it
        // can see the pad.
        UiNavigation.Attach(rig.World);
        var o = rig.World.Resources.GetTemplate(global::Hollowmere.Game.Title.OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot);
        var staff = o.GetComponent<global::UI.UI_Staff>()!;
        staff.bgm = [new Hollowmere.Game.Title.StaffTrack("Sound/Bgm/0.ogg", 120)];
        rig.Engine.IsPlayingStaffAnimation = true;
        staff.SetInfo();
        // Let the roll run one frame before A goes down, so that the press begins while it is
        // already showing.
        rig.Host.Frame();
        rig.Host.Input.Gamepad(true, [GamepadButton.A], Vector2.Zero, Vector2.Zero);
        rig.Host.Seconds(seconds);
        rig.Host.Input.Gamepad(true, [], Vector2.Zero, Vector2.Zero);
        rig.Host.Frames(2);
        // The roll ends by destroying itself, so IsDestroyed tells whether the hold was long
        // enough.
        Assert.Equal(ended, staff.IsDestroyed);
    }
}
