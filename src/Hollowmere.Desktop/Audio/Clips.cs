using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Hollowmere.Desktop.Audio;

/// <summary>A sound decoded into memory at load.</summary>
internal sealed class EffectClip(string name, SoundEffect effect, float length) : IAudioClip
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public SoundEffect Effect { get; } = effect;

    public static EffectClip From(string name, Pcm16 pcm) =>
        new(name, new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo), pcm.Length);
}

/// <summary>An OGG sound decoded while it plays; every voice opens the file anew.</summary>
internal sealed class StreamClip(string name, Func<Stream> open, float length) : IAudioClip
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public Func<Stream> Open { get; } = open;
}
