/*
 * Checks how the sound manager turns the file of a request into a loaded clip, and what happens
 * when it cannot. Refused, missing, undecodable and unnamed files must make the play call return
 * false and leave a log entry, without disturbing what already plays. The remaining tests cover
 * the sharing of loaded clips and the choice between streaming and loading whole. Each test has
 * its own SoundRig, whose Audio records the loads and voices.
 */
using Hollowmere.Engine.Sound;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Sound;

public class SoundFileTests
{
    /// <summary>
    /// The second path goes down one folder and up two, so it ends one level above the content
    /// folder although it starts inside. The third does the same climb with a backslash.
    /// </summary>
    public static TheoryData<string> RefusedPaths => new()
    {
        "../outside.wav",
        "Sound/../../outside.wav",
        "..\\outside.wav",
    };

    /// <summary>
    /// All four calls run before any result is checked, so a refusal by one group does not hide the
    /// others.
    /// </summary>
    private static bool[] PlayEverywhere(SoundRig rig, string file) =>
    [
        rig.Sound.PlayBgm(new SoundRequest("x", file)),
        rig.Sound.PlayAmbience(new SoundRequest("x", file)),
        rig.Sound.PlaySe(new SoundRequest("x", file)),
        rig.Sound.PlayVoice("aria", new SoundRequest("x", file)),
    ];

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void A_path_leaving_the_content_folder_is_refused_and_nothing_plays(string file)
    {
        using var rig = new SoundRig();

        Assert.All(PlayEverywhere(rig, file), Assert.False);

        // No load was even attempted: the path is refused before the audio backend is reached.
        Assert.Empty(rig.Audio.Loads);
        Assert.Empty(rig.Audio.Voices);
        Assert.True(rig.World.Log.Contains("refused"));
    }

    [Fact]
    public void A_rooted_path_is_refused_even_when_the_file_exists()
    {
        using var rig = new SoundRig();

        // The file is really there, so being able to open it must not be enough to let it play.
        Assert.All(PlayEverywhere(rig, rig.OutsideFile), Assert.False);

        Assert.Empty(rig.Audio.Voices);
        Assert.True(rig.World.Log.Contains("refused"));
    }

    [Fact]
    public void A_missing_file_is_reported_once_and_the_music_playing_goes_on()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA, Loop: true));

        Assert.False(rig.Sound.PlayBgm(new SoundRequest("gone", "Sound/BGM/gone.wav")));
        // Asking again through another group must not add a second error, so the record of a
        // missing file is shared between groups.
        Assert.False(rig.Sound.PlaySe(new SoundRequest("gone", "Sound/BGM/gone.wav")));
        rig.Host.Frame();

        Assert.Equal(1, rig.ErrorsNaming("Sound/BGM/gone.wav"));
        // The failed request must leave the old music in place: it is still current and its voice
        // has not been stopped.
        Assert.Equal(SoundRig.BgmA, rig.Sound.CurrentBgmFile);
        Assert.False(rig.Audio.Last.Stopped);
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_is_reported_once_and_not_tried_again()
    {
        using var rig = new SoundRig();

        Assert.False(rig.Sound.PlaySe(new SoundRequest("broken", SoundRig.Broken)));
        Assert.False(rig.Sound.PlaySe(new SoundRequest("broken", SoundRig.Broken)));
        // A voice request meets the same remembered failure, so the error count stays at one after
        // three tries.
        Assert.False(rig.Sound.PlayVoice("aria", new SoundRequest("broken", SoundRig.Broken)));

        Assert.Equal(1, rig.ErrorsNaming(SoundRig.Broken));
        Assert.Empty(rig.Audio.Voices);
        // The failure belongs to that one file; other effects still play.
        Assert.True(rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click)));
    }

    [Fact]
    public void A_request_without_a_file_is_reported_by_its_label()
    {
        using var rig = new SoundRig();

        Assert.False(rig.Sound.PlaySe(new SoundRequest("thunder", "")));

        Assert.True(rig.World.Log.Contains("\"thunder\"", LogLevel.Error));
    }

    [Fact]
    public void A_file_is_loaded_once_and_its_clip_shared()
    {
        using var rig = new SoundRig();

        rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click));
        // The name without an extension has to resolve to the same file, or a second load would
        // appear. The voice request below shares the clip too, which gives three voices on one
        // load.
        rig.Sound.PlaySe(new SoundRequest("click", "Sound/SE/click"));
        rig.Sound.PlayVoice("aria", new SoundRequest("click", SoundRig.Click));

        var load = Assert.Single(rig.Audio.Loads);
        Assert.Equal(SoundRig.Click, load.Name);
        Assert.False(load.Stream);
        Assert.Equal(3, rig.Audio.Voices.Count(v => ReferenceEquals(v.Clip, load)));
    }

    [Fact]
    public void Music_and_ambience_stream_while_effects_and_voices_load_whole()
    {
        using var rig = new SoundRig();

        rig.Sound.PlayBgm(new SoundRequest("a", SoundRig.BgmA));
        rig.Sound.PlayAmbience(new SoundRequest("rain", SoundRig.Rain));
        rig.Sound.PlaySe(new SoundRequest("door", SoundRig.Door));
        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));

        // Loads are listed in the order of the calls above: music, ambience, effect, voice.
        Assert.Equal([true, true, false, false], rig.Audio.Loads.Select(c => c.Stream));
    }
}
