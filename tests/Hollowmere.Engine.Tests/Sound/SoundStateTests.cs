/*
 * Checks that playing music and ambience survive a save and a load. Two tests play and restore
 * requests on a SoundRig, whose recording backend shows which voices started, stopped and how loud
 * they are. Bytes and FromBytes carry a state through memory in the saved format, and the last
 * test damages those bytes to see the reader refuse them.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Tests.Sound;

public class SoundStateTests
{
    private static readonly SoundRequest Music = new("town", SoundRig.BgmA, Volume: 0.7f, Loop: true, IntroTime: 12.5f, FadeInTime: 0.5f);
    private static readonly SoundRequest Weather = new("rain", SoundRig.Rain, Volume: 0.4f, Loop: true, CharacterTag: "WalkOn");

    private static byte[] Bytes(SoundState state)
    {
        using var stream = new MemoryStream();
        // The inner using closes the writer, and with it the stream, before the bytes are taken;
        // ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream)) state.Write(writer);
        return stream.ToArray();
    }

    private static SoundState FromBytes(byte[] bytes)
    {
        using var reader = new SaveDataReader(bytes, "slot1.sav");
        var state = SoundState.Read(reader);
        Assert.Equal(0, reader.Remaining);
        return state;
    }

    [Fact]
    public void The_music_and_ambience_come_back_from_a_saved_state()
    {
        SoundState saved;
        using (var before = new SoundRig())
        {
            before.Sound.PlayBgm(Music);
            before.Sound.PlayAmbience(Weather);
            // The looping effect is still playing when the state is taken, yet it must appear
            // neither in the state nor after the restore.
            before.Sound.PlaySe(new SoundRequest("door", SoundRig.Door, Loop: true));
            saved = before.Sound.GetState();
        }
        Assert.Equal(new SoundState(Music, Weather), saved);

        using var after = new SoundRig();
        after.Sound.Restore(FromBytes(Bytes(saved)));
        // Runs past the 0.5 s fade-in, so the music has reached its full 0.7 when its volume is
        // checked.
        after.Host.Seconds(0.6f);

        Assert.Equal(saved, after.Sound.GetState());
        var music = after.Audio.Of(SoundRig.BgmA);
        Assert.True(music.Loop);
        Assert.Equal(0.7f, music.Volume, 4);
        Assert.Equal(0.4f, after.Audio.Of(SoundRig.Rain).Volume, 4);
        Assert.False(after.Sound.IsPlaying(SoundGroup.Se));
    }

    [Fact]
    public void Restoring_keeps_music_that_already_plays_and_stops_channels_the_state_has_empty()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(Music);
        rig.Sound.PlayAmbience(Weather);
        var music = rig.Audio.Of(SoundRig.BgmA);

        rig.Sound.Restore(new SoundState(Music, null));

        Assert.False(music.Stopped);
        // Still two voices: the restore started no second copy of the music.
        Assert.Equal(2, rig.Audio.Voices.Count);
        Assert.True(rig.Audio.Of(SoundRig.Rain).Stopped);
        Assert.Null(rig.Sound.CurrentAmbienceFile);

        rig.Sound.Restore(SoundState.Silent);
        Assert.True(music.Stopped);
        Assert.Equal(SoundState.Silent, rig.Sound.GetState());
    }

    [Fact]
    public void A_cut_or_damaged_state_is_refused_naming_the_file()
    {
        var bytes = Bytes(new SoundState(Music, null));

        var cut = Assert.Throws<SaveDataException>(() => FromBytes(bytes[..^3]));
        Assert.Equal("slot1.sav", cut.FileName);

        // The volume sits after the version, the presence flag and the two strings.
        var volumeAt = 4 + 1 + 1 + Music.Label.Length + 1 + Music.File.Length;
        // For this request the offset is 4 + 1 + (1 + 4) + (1 + 15) = 26; each string has a
        // one-byte length before it.
        BitConverter.GetBytes(float.NaN).CopyTo(bytes, volumeAt);
        var damaged = Assert.Throws<SaveDataException>(() => FromBytes(bytes));
        Assert.Contains("volume", damaged.Reason);

        // The NaN volume is still in the array, so getting version 9 back shows that the version
        // is checked before the volume is read.
        bytes[0] = 9;
        Assert.Equal(9, Assert.Throws<SaveDataException>(() => FromBytes(bytes)).Version);
    }
}
