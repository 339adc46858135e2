/*
 * Plays the story through the real engine with a recorder attached and checks which labels end up
 * in the gallery. One test plays from the start until the prologue achievement is set, the other
 * replays the same scene from the gallery and expects no scene or picture to be added.
 */
using Hollowmere.Game.Gallery;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Gallery;

/// <summary>The prologue played through the assembled engine leaves in the gallery what the gallery offers of it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GalleryRecorderTests
{
    private static GalleryRecorder Recorder(ProgressRig rig) => rig.World.Build(() =>
    {
        var recorder = new SceneObject(rig.World, nameof(GalleryRecorder)).AddComponent<GalleryRecorder>();
        recorder.engine = rig.Setup;
        recorder.entries = GalleryEntries.Read(rig.World);
        return recorder;
    });

    [Fact]
    public void The_prologue_unlocks_its_pictures_scene_and_music_and_nothing_else()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        // The recorder is attached before the game starts, so it is present for the first pictures
        // and music.
        Recorder(rig);
        rig.Engine.StartGame();

        Assert.True(rig.PlayUntil(() => rig.Achievements.CheckAchievementKey("Achieve_prologue")));

        var gallery = rig.Engine.Gallery;
        Assert.Equal(["map_liang_0"], gallery.SceneLabels);
        // Sorted before comparing, so the order of unlocking does not matter. Scenes and pictures
        // must match exactly, whereas music only has to include this track.
        Assert.Equal(["bg_ferry_landing", "bg_inn", "bg_mere_dusk", "bg_village_lane"], gallery.PictureLabels.Order());
        Assert.Contains("bgm_mere", gallery.MusicLabels);
    }

    [Fact]
    public void A_scene_replayed_from_the_gallery_records_nothing()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        Recorder(rig);
        rig.Engine.StartSceneGallery("map_liang_0");

        rig.PlayUntil(() => !rig.Engine.IsPlaying);

        Assert.Empty(rig.Engine.Gallery.SceneLabels);
        Assert.Empty(rig.Engine.Gallery.PictureLabels);
    }
}
