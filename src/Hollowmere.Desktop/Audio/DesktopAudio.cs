using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Hollowmere.Desktop.Audio;

/// <summary>
/// Sound through the framework's audio device: WAV and short non-streamed OGG decoded into sound effects, streamed
/// OGG decoded a few buffers ahead into a dynamic instance. An OGG longer than <see cref="LongestDecodedSeconds"/>
/// streams even when asked to be decoded: the engine keeps every clip it loaded, and a voice line decoded whole
/// would hold its samples for as long as the game runs. A streamed sound loops from its loop start; one decoded
/// into memory loops whole. Voices that ended are released in <see cref="Update"/>.
/// </summary>
public sealed class DesktopAudio : IAudioBackend, IDisposable
{
    private readonly Log log;
    private readonly List<IDesktopVoice> voices = new();
    private readonly List<WeakReference<EffectClip>> decoded = new();

    private DesktopAudio(Log log) => this.log = log;

    /// <summary>The device's backend, or a silent one after a single warning when there is no usable audio device.</summary>
    public static IAudioBackend Create(Log log)
    {
        try
        {
            // The first sound object opens the device; failing here is how a missing device shows.
            using var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"audio unavailable ({e.GetType().Name}: {e.Message}); the game runs silent");
            return Silent(log);
        }
        return new DesktopAudio(log);
    }

    /// <summary>
    /// The backend of a machine without a sound device: nothing is heard, but each clip lasts as long as its file,
    /// so a staff roll or a voice wait takes the time it would with sound.
    /// </summary>
    public static SilentAudio Silent(Log log) => new((name, open) => Read<float?>(name, open, log,
        pcm => pcm.Length,
        () =>
        {
            using var reader = OggDecoder.Open(open());
            return (float)reader.TotalTime.TotalSeconds;
        }));

    /// <summary>Longest OGG decoded whole into memory: an effect, replayed at once; anything longer is a voice or music.</summary>
    public const float LongestDecodedSeconds = 3f;

    public bool IsAvailable => true;

    public IAudioClip? Load(string name, Func<Stream> open, bool stream) => Read<IAudioClip>(name, open, log,
        pcm => Decoded(EffectClip.From(name, pcm)),
        () =>
        {
            float length;
            using (var reader = OggDecoder.Open(open())) length = (float)reader.TotalTime.TotalSeconds;
            if (!stream && length <= LongestDecodedSeconds) return Decoded(EffectClip.From(name, OggDecoder.DecodeAll(open())));
            return new StreamClip(name, open, length);
        });

    /// <summary>The sounds decoded into memory that are still held, with their sample bytes, for the memory report.</summary>
    public IEnumerable<(string Name, long Bytes)> DecodedSounds
    {
        get
        {
            decoded.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var w in decoded)
                if (w.TryGetTarget(out var clip)) yield return (clip.Name, clip.Bytes);
        }
    }

    private EffectClip Decoded(EffectClip clip)
    {
        decoded.Add(new WeakReference<EffectClip>(clip));
        return clip;
    }

    /// <summary>A WAV decoded whole, or an OGG handed on to be opened; null, with a warning, for anything else.</summary>
    private static T? Read<T>(string name, Func<Stream> open, Log log, Func<Pcm16, T> wav, Func<T> ogg)
    {
        try
        {
            using var s = open();
            var head = new byte[12];
            var got = s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (WavDecoder.LooksLikeWav(head.AsSpan(0, got))) return wav(WavDecoder.Decode(ReadAll(head, got, s)));
            if (OggDecoder.LooksLikeOgg(head.AsSpan(0, got))) return ogg();
            log.Warning($"sound {name}: not a WAV or OGG file");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"sound {name}: cannot be decoded: {e.Message}");
        }
        return default;
    }

    private static byte[] ReadAll(byte[] head, int got, Stream rest)
    {
        using var all = new MemoryStream();
        all.Write(head, 0, got);
        rest.CopyTo(all);
        return all.ToArray();
    }

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop, float loopStart = 0f)
    {
        IDesktopVoice voice;
        try
        {
            voice = clip switch
            {
                EffectClip e => new EffectVoice(e.Effect, volume, loop),
                StreamClip s => new StreamVoice(s, volume, loop, loopStart, log),
                _ => throw new ArgumentException($"sound {clip.Name} was not loaded by this backend", nameof(clip)),
            };
        }
        catch (InstancePlayLimitException)
        {
            log.Warning($"sound {clip.Name}: not played, too many sounds are playing");
            return new EndedVoice(volume);
        }
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Lets the framework take back the buffers the device has played; the game loop does it too, but the
        // backend must not depend on running inside it.
        FrameworkDispatcher.Update();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Update();
            if (v.IsPlaying) continue;
            v.Dispose();
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices) v.Dispose();
        voices.Clear();
    }
}
