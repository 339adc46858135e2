/*
 * Tests the gallery's music tab: which tracks are listed and open, how playing and stopping follow
 * the entry toggles, and what happens to the music on leaving. Unlocks are seeded before the
 * gallery opens, and the music tab is then opened so that its entries exist. The running key names
 * the track the room is playing and is empty when there is none, so tests compare it with what the
 * sound system really plays.
 */
using Hollowmere.Engine.Sound;
using Hollowmere.Game.Gallery;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Gallery;

[Collection(ProcessStateCollection.Name)]
public sealed class SoundRoomTests
{
    /// <summary>
    /// Only the mere track is heard, so bgm_inn serves as the locked entry.
    /// </summary>
    private static GalleryScene HeardMere() => new(beforeOpen: s => s.Engine.Engine.Gallery.MusicLabels.Add("bgm_mere"));

    [Fact]
    public void Tracks_follow_the_sound_table_and_open_once_the_story_played_them()
    {
        using var scene = HeardMere();
        scene.OpenSoundRoom();

        Assert.True(scene.SoundRoom.isInit);
        Assert.Equal(["bgm_mere", "bgm_inn"], scene.SoundRoom.roomItems.Select(i => i.Row!.Label).Take(2));
        var mere = scene.Item("bgm_mere");
        var inn = scene.Item("bgm_inn");
        Assert.True(mere.IsUnlocked);
        Assert.Equal("静湖", mere.title!.Content);
        Assert.False(inn.IsUnlocked);
        Assert.False(inn.toggle!.Interactable);
        // A locked entry shows a notice that the tune has not been heard yet in place of its
        // title, along with its own sprite.
        Assert.Equal("尚未听过的曲子", inn.title!.Content);
        Assert.Equal(inn.unlockSprite, inn.image!.Sprite);

        // The click must neither switch the toggle on nor start a track.
        scene.Host.Click(inn.GameObject);
        Assert.False(inn.toggle.IsOn);
        Assert.Equal("", scene.SoundRoom.runningKey);
    }

    [Fact]
    public void One_track_plays_at_a_time_and_switching_it_off_stops_it()
    {
        using var scene = new GalleryScene(beforeOpen: s =>
        {
            s.Engine.Engine.Gallery.MusicLabels.Add("bgm_mere");
            s.Engine.Engine.Gallery.MusicLabels.Add("bgm_inn");
        });
        scene.OpenSoundRoom();
        var sound = scene.Engine.Sound;

        scene.Host.Click(scene.Item("bgm_inn").GameObject);
        // Waits for the key instead of reading it right after the click, so the test does not
        // depend on how many frames starting takes.
        Assert.True(scene.Host.RunUntil(() => scene.SoundRoom.runningKey == "bgm_inn"));
        Assert.EndsWith("inn.ogg", sound.CurrentBgmFile);
        Assert.Equal(scene.Item("bgm_inn").activeSprite, scene.Item("bgm_inn").image!.Sprite);

        // Choosing a second track also has to switch the first entry off and give it back its
        // normal sprite.
        scene.Host.Click(scene.Item("bgm_mere").GameObject);
        Assert.True(scene.Host.RunUntil(() => scene.SoundRoom.runningKey == "bgm_mere"));
        Assert.EndsWith("mere.ogg", sound.CurrentBgmFile);
        Assert.False(scene.Item("bgm_inn").toggle!.IsOn);
        Assert.Equal(scene.Item("bgm_inn").normalSprite, scene.Item("bgm_inn").image!.Sprite);

        // Built again (as after a page change), the playing entry shows on without starting the track over.
        scene.SoundRoom.bgmCategoryGridPage!.Pager!.CreateItems(0);
        scene.Host.Frame();
        // The entry is looked up again by label, so this reads the rebuilt one and not an object
        // kept from before.
        Assert.True(scene.Item("bgm_mere").toggle!.IsOn);
        Assert.Equal(scene.Item("bgm_mere").activeSprite, scene.Item("bgm_mere").image!.Sprite);

        // Clicking the playing entry switches it off. The key is empty at once, while the sound
        // gets a second before it is checked.
        scene.Host.Click(scene.Item("bgm_mere").GameObject);
        Assert.Equal("", scene.SoundRoom.runningKey);
        scene.Host.Seconds(1);
        Assert.False(sound.IsPlaying(SoundGroup.Bgm));
    }

    [Theory]
    [InlineData("bgm_mere", true)] // the title's own music goes on
    [InlineData("bgm_inn", false)]
    public void Closing_the_gallery_stops_a_track_unless_it_is_the_titles(string track, bool playsOn)
    {
        using var scene = new GalleryScene(beforeOpen: s =>
        {
            s.Engine.Engine.Gallery.MusicLabels.Add("bgm_mere");
            s.Engine.Engine.Gallery.MusicLabels.Add("bgm_inn");
        });
        scene.OpenSoundRoom();
        scene.Host.Click(scene.Item(track).GameObject);
        Assert.True(scene.Host.RunUntil(() => scene.SoundRoom.runningKey == track));

        scene.Gallery.OnTabIndexChanged(0); // another tab: the track goes on
        scene.Host.Frame();
        Assert.Equal(track, scene.SoundRoom.runningKey);

        scene.Gallery.PrevView = null; // no title coming back with its music, so only the gallery's rule is heard
        scene.Host.Click(scene.Gallery.btnClose!.GameObject);
        scene.Host.Seconds(1);

        // The key is cleared in both cases, even when the mere track plays on, because the room no
        // longer owns the music.
        Assert.Equal("", scene.SoundRoom.runningKey);
        Assert.False(scene.Gallery.IsOpen);
        Assert.Equal(playsOn, scene.Engine.Sound.IsPlaying(SoundGroup.Bgm));
    }

    [Fact]
    public void A_right_click_in_the_room_goes_back_to_the_title()
    {
        using var scene = HeardMere();
        scene.OpenSoundRoom();

        scene.Host.Click(scene.SoundRoom.GameObject, Hollowmere.Toolkit.Input.MouseButton.Right);
        scene.Host.Frame();

        Assert.False(scene.Gallery.IsOpen);
        Assert.True(scene.Title.IsOpen);
    }

    [Fact]
    public void Bad_rows_are_reported_by_file_and_row_and_the_rest_still_show()
    {
        // Filled in by the edit callback, which runs inside the scene's constructor, so both are
        // set before the checks read them.
        int appendedAt = 0, pictures = 0;
        using var scene = new GalleryScene(editContent: dir =>
        {
            var sound = Path.Combine(dir, "Settings", "Sound.csv");
            var lines = File.ReadAllLines(sound).ToList();
            var inn = lines.Single(l => l.StartsWith("bgm_inn,"));
            lines.Remove(inn);
            lines.Insert(1, inn);
            lines.Insert(2, "bgm_lost,BGM,Sound/Bgm/lost.ogg,Bgm_Mere,0,0.7,true");
            File.WriteAllLines(sound, lines);
            var entries = Path.Combine(dir, GalleryEntries.TableFile);
            var rows = File.ReadAllLines(entries);
            // Line numbers start at 1: with 40 lines the appended rows are 41 to 43. This holds as
            // long as the table ends with a line break, otherwise the first new row would join the
            // last one.
            appendedAt = rows.Length + 1;
            pictures = rows.Count(r => r.StartsWith("Picture,"));
            // Three kinds of bad row: an unknown type, an empty label and a label already listed.
            // Each is reported, and none may add to the picture count taken above.
            File.AppendAllText(entries, "Sketch,bg_x,Texture/Bg/inn,\nPicture,,Texture/Bg/inn,\nPicture,bg_inn,Texture/Bg/inn,\n");
        }, beforeOpen: s =>
        {
            // The lost track is marked as heard too, so its staying locked is due to the
            // unplayable file and not to missing progress.
            foreach (var label in new[] { "bgm_lost", "bgm_inn", "bgm_mere" }) s.Engine.Engine.Gallery.MusicLabels.Add(label);
        });
        scene.OpenSoundRoom();

        Assert.Equal(["bgm_inn", "bgm_lost", "bgm_mere"], scene.SoundRoom.roomItems.Select(i => i.Row!.Label).Take(3));
        var lost = scene.Item("bgm_lost");
        Assert.False(lost.IsUnlocked);
        // The title says that the track cannot be played, unlike the notice on tracks not yet
        // heard.
        Assert.Equal("无法播放", lost.title!.Content);
        Assert.True(scene.Item("bgm_mere").IsUnlocked);
        Assert.True(scene.World.Log.Contains("Settings/Sound.csv:3", LogLevel.Warning));
        Assert.All(Enumerable.Range(appendedAt, 3), row => Assert.True(scene.World.Log.Contains($"entries.csv:{row}")));
        Assert.Equal(pictures, scene.Gallery.pictureGallery!.Entries.Count);
    }
}
