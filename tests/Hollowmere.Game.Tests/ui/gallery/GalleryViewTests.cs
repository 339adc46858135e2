/*
 * Exercises the gallery as a player would: switching tabs, opening pictures, replaying scenes and
 * the staff roll, and leaving with a right click. Each test builds its own scene and adds the
 * unlocks it needs before the gallery opens. Clicks go through the simulated host, and a frame is
 * run where a view needs one to settle before its state is read.
 */
using Hollowmere.Engine.Views;
using Hollowmere.Game.Gallery;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Tamsel;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Gallery;

[Collection(ProcessStateCollection.Name)]
public sealed class GalleryViewTests
{
    /// <summary>
    /// Either ending 8 or ending 9 is enough alone, while endings 1 and 7 do not offer the roll
    /// even together.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "Achieve_end9" }, true)]
    [InlineData(new[] { "Achieve_end8" }, true)]
    [InlineData(new[] { "Achieve_end1", "Achieve_end7" }, false)]
    public void The_staff_roll_is_offered_after_an_ending_that_unlocks_it(string[] keys, bool shown)
    {
        using var scene = new GalleryScene(beforeOpen: s =>
        {
            foreach (var key in keys) s.Engine.AchievementSaveData.AddAchievementKey(key);
        });

        Assert.Equal(shown, scene.Gallery.btn_staff!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tabs_show_one_view_and_hide_their_own_toggle()
    {
        using var scene = new GalleryScene();
        var gallery = scene.Gallery;
        Assert.Equal(0, gallery.tabIndex);
        Assert.True(gallery.isActiveInAdv);
        Assert.False(gallery.image_shelter!.ActiveSelf);

        scene.Host.Click(GameUiGalleryLayout.TabNames[1]);
        scene.Host.Frame();

        Assert.Equal(1, gallery.tabIndex);
        Assert.Equal([false, true, false], gallery.views.Select(v => v.IsOpen));
        // The toggle of the open tab is hidden, so the pattern is the reverse of the open views.
        // The same toggle is also switched off, as the next check shows.
        Assert.Equal([true, false, true], gallery.toggles.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal([true, false, true], gallery.toggles.Select(t => t.IsOn));

        // The length is one past the last valid index. The call logs an error and leaves the
        // current tab open instead of throwing.
        gallery.OnTabIndexChanged(gallery.views.Length);
        Assert.True(scene.World.Log.Contains("index < views.Length", LogLevel.Error));
        Assert.Equal(1, gallery.tabIndex);
        Assert.True(gallery.views[1].IsOpen);

        // Reopening starts at the first tab again, not at the one left open.
        gallery.Close();
        gallery.Open(scene.Title);
        Assert.Equal(0, gallery.tabIndex);
        Assert.True(gallery.views[0].IsOpen);
        Assert.False(gallery.views[1].IsOpen);
    }

    [Fact]
    public void Pictures_seen_open_full_screen_and_a_right_click_goes_back_step_by_step()
    {
        // Only the fourth listed picture is unlocked, which gives a locked neighbour, item 0, to
        // click in the same test.
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.Engine.Gallery.PictureLabels.Add("bg_inn"));
        var pictures = scene.Gallery.pictureGallery!;
        Assert.Equal(["bg_mere_dusk", "bg_ferry_landing", "bg_village_lane", "bg_inn"], pictures.Entries.Select(e => e.Label).Take(4));
        Assert.Equal([false, false, false, true], pictures.Items.Select(i => i.IsUnlocked).Take(4));
        Assert.True(pictures.Items[0].LockedCover!.ActiveSelf);

        // Clicking a locked picture must leave the viewer closed.
        scene.Host.Click(pictures.Items[0].GameObject);
        Assert.False(pictures.IsViewerOpen);
        scene.Host.Click(pictures.Items[3].GameObject);
        Assert.True(pictures.IsViewerOpen);
        Assert.Equal("bg_inn", pictures.ViewedEntry!.Label);

        // The first right click closes only the viewer. The second, on the picture view itself,
        // closes the gallery and brings the title back.
        scene.Host.Click(pictures.Viewer!, MouseButton.Right);
        Assert.False(pictures.IsViewerOpen);
        Assert.True(scene.Gallery.IsOpen);

        scene.Host.Click(pictures.GameObject, MouseButton.Right);
        scene.Host.Frame();
        Assert.False(scene.Gallery.IsOpen);
        Assert.True(scene.Title.IsOpen);
    }

    [Fact]
    public void A_scene_reached_is_replayed_in_scene_gallery_play()
    {
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.Engine.Gallery.SceneLabels.Add("map_liang_0"));
        scene.Gallery.OnTabIndexChanged(1);
        scene.Host.Frame();
        var scenes = (AdvUiSceneGallery)scene.Gallery.views[1];
        Assert.Equal([true, false], scenes.Items.Select(i => i.IsUnlocked).Take(2));

        // The locked scene is clicked first: the gallery staying open shows that nothing was
        // started.
        scene.Host.Click(scenes.Items[1].GameObject);
        Assert.True(scene.Gallery.IsOpen);
        scene.Host.Click(scenes.Items[0].GameObject);

        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.IsPlaying));
        Assert.True(scene.Engine.Engine.IsSceneGallery);
        Assert.False(scene.Gallery.IsOpen);
    }

    [Fact]
    public void The_staff_roll_replays_and_its_end_brings_the_gallery_music_back()
    {
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.AchievementSaveData.AddAchievementKey("Achieve_end8"));
        // The key is set by hand, without playing a track, so that its clearing can be seen when
        // the roll starts.
        scene.SoundRoom.runningKey = "bgm_inn";

        scene.Host.Click(scene.Gallery.btn_staff!.GameObject);

        Assert.Equal("", scene.SoundRoom.runningKey);
        Assert.True(scene.Engine.Engine.IsPlayingStaffAnimation);
        // Set once more, because the start already cleared it and the end of the roll has to clear
        // it too.
        scene.SoundRoom.runningKey = "bgm_inn";
        scene.Host.Seconds(1);

        // Sends the end notification directly instead of waiting for the roll to run out. The
        // gallery answers by going back to the mere track.
        EventCenter.Ins.SendNotification(GameParam.EventName.GALLERY_STAFF_END);
        scene.Host.Frame();

        Assert.Equal("", scene.SoundRoom.runningKey);
        Assert.EndsWith("mere.ogg", scene.Engine.Sound.CurrentBgmFile);
    }

    [Fact]
    public void A_right_click_under_a_message_box_stays_in_the_gallery()
    {
        using var scene = new GalleryScene();
        scene.OpenSoundRoom();
        // The box is left open for the rest of the test, and the right click is tried in both the
        // sound room and the picture view, neither of which may close the gallery.
        MessageBox.Show("?", MessageBoxType.Confirm);
        scene.Host.Frame();

        scene.Host.Click(scene.SoundRoom.GameObject, MouseButton.Right);
        scene.Gallery.OnTabIndexChanged(0);
        scene.Host.Click(scene.Gallery.pictureGallery!.GameObject, MouseButton.Right);
        scene.Host.Frame();

        Assert.True(scene.Gallery.IsOpen);
    }
}
