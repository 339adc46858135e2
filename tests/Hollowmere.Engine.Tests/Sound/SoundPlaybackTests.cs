/*
 * Checks how the sound manager starts, fades, replaces and stops sounds in its four groups: music,
 * ambience, effects and voice. Each test builds its own SoundRig, sends requests to its Sound and
 * looks at the voices recorded by its Audio, which keep their volume and whether they were
 * stopped. Fades move on only as the host runs time, so a check made straight after a call sees
 * the state before any fading. What the manager reports and what is still audible can differ: a
 * sound being faded out no longer counts as playing, though its voice is not yet stopped.
 */
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Tests.Sound;

public class SoundPlaybackTests
{
    [Fact]
    public void New_music_cross_fades_the_old_out_and_stops_it_at_the_end()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));
        var a = rig.Audio.Of(SoundRig.BgmA);

        // The fade-in time of the new music also sets how long the old one takes to fade out. The
        // new file is the current one at once, while it is still silent.
        rig.Sound.PlayBgm(new SoundRequest("b", SoundRig.BgmB, Loop: true, FadeInTime: 1f));
        var b = rig.Audio.Of(SoundRig.BgmB);
        Assert.Equal(0f, b.Volume);
        Assert.Equal(SoundRig.BgmB, rig.Sound.CurrentBgmFile);

        // Half of the one-second fade has passed, so both volumes meet at 0.5, one falling and one
        // rising.
        rig.Host.Seconds(0.5f);
        Assert.Equal(0.5f, a.Volume, 2);
        Assert.Equal(0.5f, b.Volume, 2);
        Assert.False(a.Stopped);

        // Brings the total to 1.05 s, slightly over the fade, so the check does not hang on the
        // exact frame in which it ends.
        rig.Host.Seconds(0.55f);
        Assert.True(a.Stopped);
        Assert.Equal(1f, b.Volume);
        Assert.False(b.Stopped);
        Assert.True(b.Loop);
    }

    [Theory]
    [InlineData(SoundRig.BgmA)]
    [InlineData("Sound/BGM/a")] // the same file named without its extension
    public void The_music_already_playing_is_left_alone(string sameFile)
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));

        // The call still reports success although nothing new is started.
        Assert.True(rig.Sound.PlayBgm(new SoundRequest("again", sameFile, Loop: true, FadeInTime: 1f)));
        // Waits longer than the requested one-second fade, so a second voice or a dip in volume
        // would have shown by now.
        rig.Host.Seconds(1.1f);

        Assert.Single(rig.Audio.Voices);
        Assert.False(rig.Audio.Last.Stopped);
        Assert.Equal(1f, rig.Audio.Last.Volume);
        Assert.Equal(SoundRig.BgmA, rig.Sound.CurrentBgmFile);
    }

    [Fact]
    public void Music_that_is_fading_out_starts_anew_when_asked_for_again()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));
        rig.Sound.StopBgm(1f);
        // The music is given up as soon as the fade-out begins, although its voice is still
        // sounding. This is why the next request starts a second voice instead of being taken for
        // music already playing.
        Assert.Null(rig.Sound.CurrentBgmFile);

        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));

        Assert.Equal(2, rig.Audio.Voices.Count);
        Assert.Equal(SoundRig.BgmA, rig.Sound.CurrentBgmFile);
    }

    [Fact]
    public void Fades_run_on_real_time_while_the_game_is_paused()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayAmbience(new SoundRequest("rain", SoundRig.Rain, Loop: true));
        // Game time stands still from here, so a fade counted in game time would never end.
        rig.World.Clock.TimeScale = 0f;

        rig.Sound.StopAmbience(0.5f);
        rig.Host.Seconds(0.6f);

        Assert.True(rig.Audio.Last.Stopped);
        Assert.False(rig.Sound.IsPlaying(SoundGroup.Ambience));
    }

    [Fact]
    public void One_ambience_at_a_time()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayAmbience(new SoundRequest("rain", SoundRig.Rain, Loop: true));
        rig.Sound.PlayAmbience(new SoundRequest("wind", SoundRig.Wind, Loop: true));

        // No fade was asked for, so the rain is stopped within the call, before any frame has run.
        Assert.True(rig.Audio.Of(SoundRig.Rain).Stopped);
        Assert.Equal(SoundRig.Wind, rig.Sound.CurrentAmbienceFile);
        // Ambience and music are kept apart; playing the one does not show up as the other.
        Assert.Null(rig.Sound.CurrentBgmFile);
    }

    [Fact]
    public void Effects_play_side_by_side_and_stop_by_label_or_all()
    {
        using var rig = new SoundRig();
        rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click));
        // The same label and file again give a second voice, and the first is not cut off.
        rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click));
        rig.Sound.PlaySe(new SoundRequest("door", SoundRig.Door, Loop: true));
        Assert.All(rig.Audio.Voices, v => Assert.False(v.Stopped));
        Assert.True(rig.Audio.Of(SoundRig.Door).Loop);

        rig.Sound.StopSe("click", 0f);
        // Stopping by label reaches both clicks and leaves the looping door alone.
        Assert.Equal(2, rig.Audio.Voices.Count(v => v.Clip.Name == SoundRig.Click && v.Stopped));
        Assert.False(rig.Audio.Of(SoundRig.Door).Stopped);
        Assert.True(rig.Sound.IsPlaying(SoundGroup.Se));

        rig.Sound.StopSe(0f);
        Assert.False(rig.Sound.IsPlaying(SoundGroup.Se));
    }

    [Theory]
    [InlineData(0)] // plays on until the next voice
    [InlineData(1)] // stops at the next click, and at the next voice all the more
    public void A_new_voice_stops_the_one_before_whoever_speaks_it(int stopType)
    {
        using var rig = new SoundRig();
        rig.Config.VoiceStopType = stopType;
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));
        var aria = rig.Audio.Last;

        rig.Sound.PlayVoice("bren", new SoundRequest("v2", SoundRig.Line2));

        // No frame has run since the second call, so the earlier voice is stopped in that call
        // itself, whichever character it belongs to.
        Assert.True(aria.Stopped);
        Assert.Single(rig.Audio.Voices, v => !v.Stopped);
        Assert.False(rig.Sound.IsPlayingVoice("aria"));
        Assert.True(rig.Sound.IsPlayingVoice("bren"));

        rig.Sound.StopVoice("bren", 0f);
        Assert.False(rig.Sound.IsPlaying(SoundGroup.Voice));
    }

    [Theory]
    [InlineData(SoundGroup.Voice, "aria", SoundRig.Line2, true)]
    [InlineData(SoundGroup.Voice, "aria", "Sound/Voice/line2", true)] // the same file named another way
    [InlineData(SoundGroup.Voice, "aria", SoundRig.Line1, false)]     // aria's earlier line was replaced
    [InlineData(SoundGroup.Voice, "bren", SoundRig.Line2, false)]     // another character's file
    [InlineData(SoundGroup.Voice, "bren", SoundRig.Line1, false)]     // stopped by aria's next line
    [InlineData(SoundGroup.Se, "aria", SoundRig.Line2, false)]        // the voice is not on that group
    [InlineData(SoundGroup.Voice, "aria", "../outside.wav", false)]
    [InlineData(SoundGroup.Voice, "aria", "", false)]
    public void The_exact_file_question_matches_the_character_and_its_file(string group, string character, string file, bool expected)
    {
        using var rig = new SoundRig();
        // Three voices in turn, each stopping the one before, leave only aria with her second
        // line. The rows above ask about that line, the replaced ones, another group, a path
        // leading outside and an empty name; the last two must give false and not throw.
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));
        rig.Sound.PlayVoice("bren", new SoundRequest("v1", SoundRig.Line1));
        rig.Sound.PlayVoice("aria", new SoundRequest("v2", SoundRig.Line2));

        Assert.Equal(expected, rig.Sound.IsPlayingVoice(group, character, file));
    }

    [Fact]
    public void A_voice_that_played_to_its_end_no_longer_counts()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));

        rig.Audio.Last.Finish();
        // Asked before any frame has run, so the answer has to follow the state of the voice
        // itself and not wait for a later tidying up.
        Assert.False(rig.Sound.IsPlayingVoice("aria"));
        Assert.False(rig.Sound.IsPlayingVoice(SoundGroup.Voice, "aria", SoundRig.Line1));

        // After this frame the same character must be able to speak again, with nothing left over
        // from the finished voice.
        rig.Host.Frame();
        rig.Sound.PlayVoice("aria", new SoundRequest("v2", SoundRig.Line2));
        Assert.True(rig.Sound.IsPlayingVoice("aria"));
    }

    [Theory]
    [InlineData(0, false)] // plays on until the next voice
    [InlineData(1, true)]  // stops at the next click
    public void The_voice_stop_type_decides_whether_a_new_page_stops_the_voice(int stopType, bool stops)
    {
        using var rig = new SoundRig();
        rig.Config.VoiceStopType = stopType;
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));

        // The result tells whether a voice was stopped, so it is true only for stop type 1; the
        // zero asks for no fade.
        Assert.Equal(stops, rig.Sound.StopVoiceOnNewPage(0f));

        Assert.Equal(!stops, rig.Sound.IsPlayingVoice("aria"));
        Assert.Equal(stops, rig.Audio.Last.Stopped);
    }

    [Fact]
    public void Stop_all_fades_every_group_out_and_then_stops_it()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));
        rig.Sound.PlayAmbience(new SoundRequest("rain", SoundRig.Rain, Loop: true));
        rig.Sound.PlaySe(new SoundRequest("door", SoundRig.Door, Loop: true));
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));

        rig.Sound.StopAll(0.5f);
        // All four groups count as not playing from the moment the fade begins, well before the
        // voices stop.
        Assert.All([SoundGroup.Bgm, SoundGroup.Ambience, SoundGroup.Se, SoundGroup.Voice], g => Assert.False(rig.Sound.IsPlaying(g)));
        Assert.Null(rig.Sound.CurrentBgmFile);

        // A quarter second into a fade of half a second leaves about half the volume. The range
        // allows for the length of a frame.
        rig.Host.Seconds(0.25f);
        Assert.All(rig.Audio.Voices, v =>
        {
            Assert.False(v.Stopped);
            Assert.InRange(v.Volume, 0.4f, 0.6f);
        });

        // 0.55 s in all, just past the end of the fade.
        rig.Host.Seconds(0.3f);
        Assert.All(rig.Audio.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void A_sound_fading_in_can_be_stopped_with_a_fade_from_where_it_is()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true, FadeInTime: 1f));
        rig.Host.Seconds(0.5f);
        // About 0.5, halfway through the fade-in. The next frame must lie below it; a fade-out
        // that began from full volume would be above it.
        var halfway = rig.Audio.Last.Volume;

        rig.Sound.StopBgm(1f);
        rig.Host.Frame();
        Assert.True(rig.Audio.Last.Volume < halfway);

        rig.Host.Seconds(1f);
        Assert.True(rig.Audio.Last.Stopped);
    }

    [Fact]
    public void Sounds_stop_with_the_manager_object()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));
        // The music is in the middle of a long fade and the ambience is playing when the object
        // goes. Both have to stop, so the fading voice may not be forgotten.
        rig.Sound.StopBgm(2f);
        rig.Sound.PlayAmbience(new SoundRequest("rain", SoundRig.Rain, Loop: true));

        rig.World.Destroy(rig.Engine);
        // One frame is far shorter than the two-second fade, so the music cannot have ended by
        // itself.
        rig.Host.Frame();

        Assert.All(rig.Audio.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void The_sound_room_plays_a_loaded_music_file_as_the_music()
    {
        using var rig = new SoundRig();
        var asset = Assert.IsType<Hollowmere.Toolkit.Resources.AudioAsset>(rig.World.Resources.Load("Sound/BGM/b"));

        Assert.True(rig.Sound.PlayMusicFile(asset, loop: true, introTime: 3.5f));

        // The current music is named by the path it was loaded with, here without an extension.
        Assert.Equal("Sound/BGM/b", rig.Sound.CurrentBgmFile);
        Assert.True(rig.Audio.Last.Loop);
        Assert.True(rig.Audio.Last.Clip.Stream);
        // The intro time is part of the captured state, so a saved game can bring the music back
        // with the same loop point.
        Assert.Equal(3.5f, rig.Sound.GetState().Bgm!.IntroTime);
        Assert.Equal(3.5f, rig.Audio.Last.LoopStart); // the intro plays once, the loop goes back to 3.5 s

        // The file started this way is stopped through StopBgm like any other music.
        rig.Sound.StopBgm(0.5f);
        rig.Host.Seconds(0.55f);
        Assert.True(rig.Audio.Last.Stopped);
    }
}
