/*
 * Plays loaded clips as voices that the audio backend keeps in a list, updates in turn and
 * disposes once they stop playing. A decoded effect is handed whole to a sound instance, while a
 * streamed clip is read through its looping sample source, converted to 16-bit PCM and queued on a
 * dynamic instance. Streaming depends on regular updates, since each one refills the queue and
 * notices the end.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Hollowmere.Desktop.Audio;

internal interface IDesktopVoice : IAudioVoice, IDisposable
{
    void Update();
}

/// <summary>A voice that could not start.</summary>
internal sealed class EndedVoice(float volume) : IAudioVoice
{
    public float Volume { get; set; } = volume;
    /// <summary>
    /// False from the start, so a caller waiting for the sound to finish goes on at once.
    /// </summary>
    public bool IsPlaying => false;
    public void Stop() { }
}

internal sealed class EffectVoice : IDesktopVoice
{
    private readonly SoundEffectInstance instance;
    private float volume;

    public EffectVoice(SoundEffect effect, float volume, bool loop)
    {
        instance = effect.CreateInstance();
        instance.IsLooped = loop;
        Volume = volume;
        instance.Play();
    }

    public float Volume
    {
        get => volume;
        set
        {
            // Keeps the value as asked, while the instance gets it clamped: 1.5 reads back as 1.5
            // but plays at 1.
            volume = value;
            instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// The backend disposes ended voices while callers may still hold them, hence the disposal
    /// check here and in Stop.
    /// </summary>
    public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

    public void Stop()
    {
        if (!instance.IsDisposed) instance.Stop();
    }

    public void Update() { }

    public void Dispose() => instance.Dispose();
}

/// <summary>Decodes an OGG file a few buffers ahead of the device; loops by seeking back to its loop start.</summary>
internal sealed class StreamVoice : IDesktopVoice
{
    // About 0.19 s per buffer at 44.1 kHz; three queued ride out a slow frame or two.
    private const int BufferFrames = 8192;
    private const int QueuedBuffers = 3;

    private readonly StreamClip clip;
    private readonly Log log;
    private readonly VorbisReader reader;
    private readonly LoopingSamples source;
    private readonly DynamicSoundEffectInstance instance;
    private readonly float[] samples;
    private readonly byte[] pcm;
    private bool ended;
    private bool stopped;
    private float volume;

    public StreamVoice(StreamClip clip, float volume, bool loop, float loopStart, Log log)
    {
        this.clip = clip;
        this.log = log;
        reader = OggDecoder.Open(clip.Open());
        source = new LoopingSamples(reader, loop, loopStart);
        instance = new DynamicSoundEffectInstance(reader.SampleRate, reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        samples = new float[BufferFrames * reader.Channels];
        // Two bytes per sample: in stereo, 8192 frames make 16384 floats and 32768 bytes.
        pcm = new byte[samples.Length * 2];
        Volume = volume;
        // Queues the first buffers before playback starts, so the device has sound at once.
        Fill();
        instance.Play();
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// The end of decoding is not the end of sound: buffers already queued still have to play out.
    /// </summary>
    public bool IsPlaying => !stopped && (!ended || instance.PendingBufferCount > 0);

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        instance.Stop();
    }

    public void Update()
    {
        if (stopped) return;
        Fill();
        if (ended && instance.PendingBufferCount == 0) Stop();
    }

    private void Fill()
    {
        try
        {
            while (!ended && instance.PendingBufferCount < QueuedBuffers)
            {
                var n = source.Read(samples);
                if (n == 0)
                {
                    ended = true;
                    break;
                }
                OggDecoder.ToPcm16(samples.AsSpan(0, n), pcm);
                // Counts samples over both channels, so a short last read submits only the bytes
                // it filled.
                instance.SubmitBuffer(pcm, 0, n * 2);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"sound {clip.Name}: stopped, the stream cannot be decoded: {e.Message}");
            ended = true;
            Stop();
        }
    }

    public void Dispose()
    {
        instance.Dispose();
        reader.Dispose();
    }
}
