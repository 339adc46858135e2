/*
 * Checks the staff roll: how far and how long it scrolls, how holding an input cuts it short, and
 * what is told to others when it ends. Most tests build the overlay through Make with made-up
 * track lengths, so no real playlist is needed. The last one lets the story start the roll and
 * checks that the story waits for it. A roll ends by removing its overlay and lowering the
 * engine's IsPlayingStaffAnimation flag.
 */
using System.Numerics;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Input;
using Tamsel;
using UI;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class StaffTests
{
    /// <summary>
    /// Playlist, panel height and skip time are set before SetInfo, which starts the roll from
    /// them; setting them afterwards would be too late for the duration and target. The engine flag
    /// is raised here by hand so that tests can watch the roll lower it.
    /// </summary>
    private static UI_Staff Make(PresentationRig rig, float[] lengths, float scale = 1f, float skipTime = 3f, string? file = null)
    {
        var o = rig.World.Resources.GetTemplate(OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot);
        o.RectTransform.LocalScale = new Vector2(scale, scale);
        var staff = o.GetComponent<UI_Staff>()!;
        staff.bgm = lengths.Select((l, i) => new StaffTrack(file ?? $"Sound/Bgm/{i}.ogg", l)).ToArray();
        staff.panelHeight = 46400;
        staff.skipTime = skipTime;
        rig.Engine.IsPlayingStaffAnimation = true;
        staff.SetInfo();
        return staff;
    }

    /// <summary>
    /// The duration is the sum of the tracks, 120 + 95 = 215. The target is the scaled panel height
    /// less a 1080 screen, negated: at scale 0.5, 46400 becomes 23200 and the target is -22120.
    /// </summary>
    [Theory]
    [InlineData(1f, 215f, -(46400f - 1080f))]
    [InlineData(0.5f, 215f, -(23200f - 1080f))]
    public void Panel_scrolls_for_the_whole_playlist(float scale, float duration, float target)
    {
        using var rig = new PresentationRig();
        var staff = Make(rig, [120, 95], scale);
        Assert.Equal(duration, staff.Duration);
        Assert.Equal(target, staff.ScrollTarget);
        Assert.Equal(new Vector2(scale, scale), staff.bgRoot!.LocalScale);
    }

    [Fact]
    public void Empty_playlist_ends_at_once_and_tells_the_gallery()
    {
        using var rig = new PresentationRig();
        var ended = 0;
        // Registered before the roll starts, so an end raised during SetInfo would be counted too.
        // The count must be exactly one.
        EventCenter.Ins.RegisterMethod(GameParam.EventName.GALLERY_STAFF_END, _ => ended++);
        Make(rig, []);
        rig.Host.Frames(2);
        Assert.Null(rig.Overlay<UI_Staff>());
        Assert.Equal(1, ended);
        Assert.False(rig.Engine.IsPlayingStaffAnimation);
    }

    [Fact]
    public void Lifted_hold_resets_and_fades_out_the_skip_panel_and_a_full_hold_ends_the_roll()
    {
        using var rig = new PresentationRig();
        var staff = Make(rig, [120, 95]);
        // Just short of the 3 seconds needed. Letting go sets the clock and slider back to zero at
        // once, while the skip panel only starts to fade.
        rig.Host.HoldTouch(new Vector2(960, 540), 2.9f);
        Assert.NotNull(rig.Overlay<UI_Staff>());
        Assert.Equal(0f, staff.clock);
        Assert.Equal(0f, staff.slider_skip!.Value);
        var alpha = staff.groupSkip!.Alpha;
        Assert.True(alpha > 0.9f, "the skip panel showed while held");
        // The fade's length depends on the alpha left, at half a second for a full one: alpha 1
        // waits 0.5 + 0.05 = 0.55 seconds.
        rig.Host.Seconds(alpha * 0.5f + 0.05f);
        Assert.Equal(0f, staff.groupSkip.Alpha, 2);
        // The earlier 2.9 seconds no longer count, so this hold has to last the full time by
        // itself. The tracks run 215 seconds, so the roll cannot have ended on its own.
        rig.Host.HoldTouch(new Vector2(960, 540), 3.05f);
        Assert.Null(rig.Overlay<UI_Staff>());
        Assert.False(rig.Engine.IsPlayingStaffAnimation);
    }

    [Fact]
    public void Slider_stops_at_three_when_the_skip_takes_longer()
    {
        using var rig = new PresentationRig();
        var staff = Make(rig, [120], skipTime: 5f);
        // Four seconds of touch at 60 frames a second: past the slider's limit of 3 but short of
        // the 5 second skip time, so the roll is still there. The touch is set again for each
        // frame.
        for (var i = 0; i < 60 * 4; i++)
        {
            rig.Host.Input.SetTouches([new Touch(0, new Vector2(10, 10), i / 60f)]);
            rig.Host.Frame();
        }
        Assert.Equal(3f, staff.slider_skip!.Value);
        Assert.NotNull(rig.Overlay<UI_Staff>());
    }

    public enum Hold { LeftButton, Escape, Space, RightButton }

    [Theory]
    [InlineData(Hold.LeftButton, true)]
    [InlineData(Hold.Escape, true)]
    [InlineData(Hold.Space, false)]
    [InlineData(Hold.RightButton, false)]
    public void The_left_button_or_Escape_held_ends_the_roll_as_a_touch_does(Hold hold, bool ends)
    {
        using var rig = new PresentationRig();
        Make(rig, [120]);
        rig.Host.Input.MouseMove(new Vector2(960, 540));
        switch (hold)
        {
            case Hold.LeftButton: rig.Host.Input.MouseButtonEvent(MouseButton.Left, true); break;
            case Hold.RightButton: rig.Host.Input.MouseButtonEvent(MouseButton.Right, true); break;
            case Hold.Escape: rig.Host.Input.KeyEvent(Key.Escape, true); break;
            case Hold.Space: rig.Host.Input.KeyEvent(Key.Space, true); break;
        }
        // The input is never released. At 2.5 seconds the roll must still stand whatever is held;
        // at 3.5 only the left button or Escape has ended it, and the 120 second track is far from
        // over.
        rig.Host.Seconds(2.5f);
        Assert.NotNull(rig.Overlay<UI_Staff>());
        rig.Host.Seconds(1f);
        Assert.Equal(ends, rig.Overlay<UI_Staff>() == null);
    }

    [Fact]
    public void A_roll_cut_short_fades_its_music_out()
    {
        using var rig = new PresentationRig();
        // This track needs a real file from the fixture, because the test asks the sound engine
        // whether music is playing.
        Make(rig, [120], file: "Sound/Bgm/mere.ogg");
        rig.Host.Frames(2);
        Assert.True(rig.Engine.Sound.IsPlaying(Hollowmere.Engine.Sound.SoundGroup.Bgm));
        rig.Host.HoldTouch(new Vector2(960, 540), 3.05f);
        Assert.Null(rig.Overlay<UI_Staff>());
        // The overlay is already gone here, so the fade has to go on without it; the extra 0.2
        // seconds leaves room for the last frames.
        rig.Host.Seconds(UI_Staff.CutShortFade + 0.2f);
        Assert.False(rig.Engine.Sound.IsPlaying(Hollowmere.Engine.Sound.SoundGroup.Bgm));
    }

    [Fact]
    public void Story_waits_on_the_staff_roll_until_it_is_gone()
    {
        using var rig = new PresentationRig();
        Assert.True(rig.Engine.StartGame("Staff"));
        Assert.True(rig.Host.RunUntil(() => rig.Overlay<UI_Staff>() != null, 10));
        var staff = rig.Overlay<UI_Staff>()!;
        Assert.True(staff.panelHeight > 2000, "the panel holds the credits");
        Assert.Equal(2, staff.bgm.Length);
        // A tenth of a second before the end the staff command must still be the running one,
        // which shows that it holds the story for the whole roll.
        rig.Host.Seconds(staff.Duration - 0.1f);
        Assert.IsType<StaffAnimationCommand>(rig.Engine.Player.RunningCommand);
        Assert.True(rig.Host.RunUntil(() => !rig.Engine.IsPlaying, 20), "the story ends after the roll");
    }
}
