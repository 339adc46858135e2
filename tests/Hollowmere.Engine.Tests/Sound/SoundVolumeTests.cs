/*
 * Checks the loudness that the sound manager hands to the audio backend. A sound's volume is the
 * product of master, group, character tag and its own volume, with full volume as the ceiling.
 * Each test builds its own SoundRig, whose settings start at 1, changes settings on the rig's
 * configuration, plays through the manager and reads the volume back from the voice the recording
 * backend kept. The later tests cover sounds already playing when a setting or the whole
 * configuration changes, and settings that are not usable numbers.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Tests.Sound;

public class SoundVolumeTests
{
    /// <summary>
    /// Gives each group a different product with the master, so a mixed-up group shows: BGM 0.4, SE
    /// 0.32, ambience 0.2, voice 0.6.
    /// </summary>
    private static void SetUp(SoundRig rig)
    {
        rig.Config.SoundMasterVolume = 0.8f;
        rig.Config.BgmVolume = 0.5f;
        rig.Config.SeVolume = 0.4f;
        rig.Config.AmbienceVolume = 0.25f;
        rig.Config.VoiceVolume = 0.75f;
        rig.Config.SetTaggedMasterVolume("Others", 0.5f);
        rig.Config.SetTaggedMasterVolume("Aria", 0.6f);
    }

    private static void Play(SoundRig rig, string group, SoundRequest request)
    {
        // Any group not listed plays as a voice, the only call here that also takes a speaker
        // name.
        var played = group switch
        {
            SoundGroup.Bgm => rig.Sound.PlayBgm(request),
            SoundGroup.Se => rig.Sound.PlaySe(request),
            SoundGroup.Ambience => rig.Sound.PlayAmbience(request),
            _ => rig.Sound.PlayVoice("speaker", request),
        };
        Assert.True(played);
    }

    /// <summary>
    /// For example, Aria at half volume gives 0.8 × 0.75 × 0.6 × 0.5 = 0.18. An untagged effect
    /// stays at 0.8 × 0.4 = 0.32, so the "Others" factor touches untagged voices only. The effect
    /// with own volume 5 would reach 1.6 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(SoundGroup.Bgm, null, 1f, 0.4f)]              // master × BGM
    [InlineData(SoundGroup.Bgm, null, 0.5f, 0.2f)]            // × the sound's own volume
    [InlineData(SoundGroup.Se, null, 1f, 0.32f)]
    [InlineData(SoundGroup.Ambience, null, 1f, 0.2f)]
    [InlineData(SoundGroup.Voice, "Aria", 1f, 0.36f)]         // × the character's tag
    [InlineData(SoundGroup.Voice, "Aria", 0.5f, 0.18f)]
    [InlineData(SoundGroup.Voice, null, 1f, 0.3f)]            // a voice without a tag plays under "Others"
    [InlineData(SoundGroup.Voice, "Stranger", 1f, 0.6f)]      // a tag the table lacks plays at 1.0
    [InlineData(SoundGroup.Se, "Aria", 1f, 0.192f)]           // a tagged effect follows its tag too
    [InlineData(SoundGroup.Se, null, 5f, 1f)]                 // never louder than full
    public void Sounds_play_at_master_times_group_times_tag_times_own(string group, string? tag, float own, float expected)
    {
        using var rig = new SoundRig();
        SetUp(rig);

        Play(rig, group, new SoundRequest("x", SoundRig.Click, Volume: own, CharacterTag: tag));

        Assert.Equal(expected, rig.Audio.Last.Volume, 4);
    }

    [Fact]
    public void A_changed_setting_reaches_what_is_playing()
    {
        using var rig = new SoundRig();
        SetUp(rig);
        rig.Sound.PlayBgm(new SoundRequest("bgm", SoundRig.BgmA, Loop: true));
        rig.Sound.PlayVoice("aria", new SoundRequest("v", SoundRig.Line1, CharacterTag: "Aria"));
        var bgm = rig.Audio.Of(SoundRig.BgmA);
        var aria = rig.Audio.Of(SoundRig.Line1);

        rig.Config.BgmVolume = 1f;
        rig.Config.SetTaggedMasterVolume("Aria", 0.1f);
        rig.Host.Frame();
        Assert.Equal(0.8f, bgm.Volume, 4);
        Assert.Equal(0.8f * 0.75f * 0.1f, aria.Volume, 4);

        rig.Sound.PlayVoice("guest", new SoundRequest("v", SoundRig.Line2, CharacterTag: "Stranger"));
        var guest = rig.Audio.Of(SoundRig.Line2);
        rig.Config.SetTaggedMasterVolume("Stranger", 0.5f); // a tag new to the table applies from then on
        rig.Host.Frame();
        Assert.Equal(0.8f * 0.75f * 0.5f, guest.Volume, 4);

        rig.Config.SoundMasterVolume = 0f;
        // No frame runs before the check, so this call alone must bring the new master volume to
        // the playing voice.
        rig.Sound.RefreshVolumes();
        Assert.Equal(0f, bgm.Volume);
    }

    [Fact]
    public void A_new_configuration_applies_at_once()
    {
        using var rig = new SoundRig();
        rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click, Loop: true));

        // The click started at 1; assigning the configuration must itself lower the playing voice
        // to 0.5 × 0.5, as no frame follows.
        rig.Sound.Config = new EngineConfigData([]) { SoundMasterVolume = 0.5f, SeVolume = 0.5f };

        Assert.Equal(0.25f, rig.Audio.Last.Volume, 4);
    }

    /// <summary>
    /// Infinity has to give silence too, unlike a sound's own volume above 1, which is cut to full.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_damaged_volume_setting_mutes_instead_of_breaking(float damaged)
    {
        using var rig = new SoundRig();
        rig.Config.SeVolume = damaged;

        rig.Sound.PlaySe(new SoundRequest("click", SoundRig.Click));

        Assert.Equal(0f, rig.Audio.Last.Volume);
    }
}
