/*
 * Unlocks one piece of music, starts it by clicking its entry in the sound room, then calls
 * StopAllBGM and checks the toggle, the running key and the sound engine together.
 */
using Hollowmere.Engine.Sound;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Gallery;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The sound room's stop-all switches off the playing entry, which stops its music and clears the room's mark.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoundRoomStopAllTests
{
    [Fact]
    public void Stop_all_switches_the_playing_entry_off_and_stops_its_music()
    {
        // The entry is unlocked before the gallery opens, so that it can be played.
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.Engine.Gallery.MusicLabels.Add("bgm_inn"));
        scene.OpenSoundRoom();
        var room = scene.SoundRoom;
        scene.Host.Click(scene.Item("bgm_inn").GameObject);
        Assert.True(scene.Host.RunUntil(() => room.runningKey == "bgm_inn"));

        room.StopAllBGM();
        // The music fades out rather than stopping at once, so the check waits the fade time and
        // 0.2 s more.
        scene.Host.Seconds(GameUiSoundRoom.FadeTime + 0.2f);

        Assert.False(scene.Item("bgm_inn").toggle!.IsOn);
        Assert.Equal("", room.runningKey);
        Assert.False(scene.Engine.Sound.IsPlaying(SoundGroup.Bgm));
    }
}
