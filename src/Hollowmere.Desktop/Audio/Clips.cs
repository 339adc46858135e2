using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Hollowmere.Desktop.Audio;

/// <summary>A sound decoded into memory at load.</summary>
internal sealed class EffectClip(string name, SoundEffect effect, float length, long bytes) : IAudioClip
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public SoundEffect Effect { get; } = effect;

    /// <summary>The decoded samples' size.</summary>
    public long Bytes { get; } = bytes;

    public static EffectClip From(string name, Pcm16 pcm) =>
        new(name, new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo), pcm.Length, pcm.Data.Length);
}

/// <summary>An OGG sound decoded while it plays; every voice opens the file anew.</summary>
internal sealed class StreamClip(string name, Func<Stream> open, float length) : IAudioClip
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public Func<Stream> Open { get; } = open;
}
