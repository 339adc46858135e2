using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Video;

/// <summary>
/// Plays a video clip into a streamed picture shown by a raw image. The decoder opens and decodes on other
/// threads; each frame the player takes the newest picture that is due by its own clock (real time, so a slow
/// frame drops pictures instead of slowing the movie) and copies it into the one texture it owns. The sound
/// plays through the audio backend at <see cref="AudioVolume"/>.
/// </summary>
public sealed class VideoPlayer : Core.Component
{
    private Task<(IVideoDecoder? Decoder, string? Error)>? opening;
    private IVideoDecoder? decoder;
    private VideoFrame? pending;
    private IAudioVoice? voice;
    private bool audioStarted;
    private float audioVolume = 1f;

    public VideoClip? Clip { get; set; }

    /// <summary>How a file is opened for decoding; null: the platform's decoder.</summary>
    public VideoDecoderFactory? DecoderFactory { get; set; }

    /// <summary>Where the pictures show; its texture is set once the size is known.</summary>
    public RawImage? Target { get; set; }

    /// <summary>The streamed picture, made when the clip is prepared.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Why the clip could not be prepared or played; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>Seconds played.</summary>
    public double Time { get; private set; }

    /// <summary>Pictures shown so far.</summary>
    public int FramesShown { get; private set; }

    public float AudioVolume
    {
        get => audioVolume;
        set
        {
            audioVolume = value;
            if (voice != null) voice.Volume = value;
        }
    }

    /// <summary>The volume of the sound track (only the first track is played).</summary>
    public void SetDirectAudioVolume(int track, float volume)
    {
        if (track == 0) AudioVolume = volume;
    }

    /// <summary>Starts opening the clip in the background; <see cref="IsPrepared"/> or <see cref="Error"/> tells when it is done.</summary>
    public void Prepare()
    {
        Release();
        Error = null;
        if (Clip == null)
        {
            Error = "no clip";
            return;
        }
        var path = Clip.FullPath;
        if ((DecoderFactory ?? World.Platform.Video) is not { } factory)
        {
            Error = "this platform decodes no video";
            return;
        }
        opening = Task.Run(() =>
        {
            var d = factory(path, out var error);
            return (d, error);
        });
    }

    public void Play()
    {
        if (!IsPrepared || decoder == null) return;
        IsPlaying = true;
    }

    /// <summary>Stops the picture and the sound and lets the decoder go.</summary>
    public void Stop()
    {
        Release();
    }

    protected internal override void Update()
    {
        // Opening, preparing and playing all need the next frame soon: they are waiting on other threads.
        if (opening != null || decoder != null) World.RequestFrame("video");
        if (opening is { IsCompleted: true }) FinishOpening();
        if (decoder != null && !IsPrepared && Error == null && decoder.IsAudioDone) IsPrepared = true;
        if (!IsPlaying || decoder == null) return;
        Time += World.Clock.UnscaledDeltaTime;
        StartAudio();
        ShowDueFrame();
        if (decoder.IsFinished && pending == null)
        {
            if (decoder.Error != null) Error = decoder.Error;
            Release();
        }
    }

    private void FinishOpening()
    {
        var (d, error) = opening!.Result;
        opening = null;
        if (d == null)
        {
            Error = error ?? "the video cannot be opened";
            return;
        }
        decoder = d;
        Texture = new Texture(Clip!.Path, d.Width, d.Height, new byte[d.Width * d.Height * 4]) { KeepPixels = true };
        if (Target != null) Target.Texture = Texture;
        Time = 0;
        FramesShown = 0;
    }

    private void ShowDueFrame()
    {
        VideoFrame? shown = null;
        while (true)
        {
            pending ??= decoder!.TryTake();
            if (pending == null || pending.Time > Time) break;
            if (shown != null) decoder!.Recycle(shown);
            shown = pending;
            pending = null;
        }
        if (shown == null) return;
        Buffer.BlockCopy(shown.Rgba, 0, Texture!.Pixels, 0, Math.Min(shown.Rgba.Length, Texture.Pixels.Length));
        Texture.MarkChanged();
        decoder!.Recycle(shown);
        FramesShown++;
    }

    private void StartAudio()
    {
        if (audioStarted || decoder?.AudioFile is not { } file) return;
        audioStarted = true;
        var audio = World.Platform.Audio;
        var clip = audio.Load(Clip!.Path + "#sound", () => File.OpenRead(file), stream: false);
        if (clip != null) voice = audio.Play(clip, audioVolume, loop: false);
    }

    private void Release()
    {
        IsPlaying = false;
        IsPrepared = false;
        audioStarted = false;
        voice?.Stop();
        voice = null;
        pending = null;
        decoder?.Dispose();
        decoder = null;
        // A decoder still opening is closed as soon as it is ready.
        if (opening != null)
        {
            var late = opening;
            opening = null;
            late.ContinueWith(t => t.Result.Decoder?.Dispose(), TaskScheduler.Default);
        }
    }

    protected internal override void OnDestroy() => Release();
}
