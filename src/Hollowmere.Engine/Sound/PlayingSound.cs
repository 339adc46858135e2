using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine.Sound;

/// <summary>One sound the manager started and has not yet let go of.</summary>
internal sealed class PlayingSound
{
    public PlayingSound(string group, string characterLabel, SoundRequest request, string fullPath, float fade)
    {
        Group = group;
        CharacterLabel = characterLabel;
        Request = request;
        FullPath = fullPath;
        Fade = fade;
    }

    public string Group { get; }

    /// <summary>The speaking character of a voice; "" for every other sound.</summary>
    public string CharacterLabel { get; }

    public SoundRequest Request { get; }
    public string FullPath { get; }
    public IAudioVoice Voice { get; set; } = null!;

    /// <summary>0..1, moved by fade tweens.</summary>
    public float Fade { get; set; }

    /// <summary>Asked to stop and fading out; no longer counts as playing.</summary>
    public bool Stopping { get; set; }

    /// <summary>The volume last handed to the backend, so unchanged volumes are not written again.</summary>
    public float AppliedVolume { get; set; } = float.NaN;

    public bool IsPlaying => !Stopping && Voice.IsPlaying;
}
