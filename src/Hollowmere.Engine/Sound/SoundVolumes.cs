using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Sound;

/// <summary>How loud a sound plays: master × group × tag × the sound's own volume × its fade, kept within 0..1.</summary>
internal static class SoundVolumes
{
    public static float Effective(EngineConfigData config, string group, string? tag, float own, float fade)
    {
        var volume = Level(config.SoundMasterVolume) * Level(GroupVolume(config, group)) * Level(TagVolume(config, group, tag))
            * Level(own) * Level(fade);
        return Math.Min(1f, volume);
    }

    public static float GroupVolume(EngineConfigData config, string group) => group switch
    {
        SoundGroup.Bgm => config.BgmVolume,
        SoundGroup.Se => config.SeVolume,
        SoundGroup.Ambience => config.AmbienceVolume,
        SoundGroup.Voice => config.VoiceVolume,
        _ => 1f,
    };

    /// <summary>A voice without a tag plays under "Others"; a tag the table does not list plays at 1.0.</summary>
    public static float TagVolume(EngineConfigData config, string group, string? tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            if (group != SoundGroup.Voice) return 1f;
            tag = EngineConfigData.OthersTag;
        }
        return config.TryGetTaggedMasterVolume(tag, out var volume) ? volume : 1f;
    }

    // A damaged setting (negative, infinite or not a number) mutes rather than inverts or breaks the product.
    private static float Level(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
