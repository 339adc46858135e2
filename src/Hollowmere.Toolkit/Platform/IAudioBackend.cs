namespace Hollowmere.Toolkit.Platform;

/// <summary>A decoded or streamable sound the backend can play.</summary>
public interface IAudioClip
{
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    float Length { get; }
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Stop();
}

/// <summary>Plays sounds. With no audio device the host hands out a silent backend and the game goes on.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Loads a WAV (decoded at once) or OGG (streamed when <paramref name="stream"/>) from an opener; null when it cannot be decoded.</summary>
    IAudioClip? Load(string name, Func<Stream> open, bool stream);

    /// <summary>Starts a clip; a looping one plays through once and then again and again from <paramref name="loopStart"/> seconds.</summary>
    IAudioVoice Play(IAudioClip clip, float volume, bool loop, float loopStart = 0f);

    /// <summary>Called once per frame by the host, for streaming and for voices that ended.</summary>
    void Update();
}

/// <summary>
/// A backend that plays nothing. A clip lasts the length <paramref name="length"/> reads from its file (null: it
/// cannot be decoded), and a voice of it that does not loop ends when that much real time has passed, so whatever
/// waits on a sound waits as long as it would be heard. Without a reader a clip counts 1 s and plays until stopped.
/// </summary>
public sealed class SilentAudio(Func<string, Func<Stream>, float?>? length = null) : IAudioBackend
{
    private sealed record Clip(string Name, float Length) : IAudioClip;

    private sealed class Voice(double? seconds) : IAudioVoice
    {
        private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
        private bool stopped;

        public float Volume { get; set; }
        public bool IsPlaying => !stopped && (seconds is not { } s || clock.Elapsed.TotalSeconds < s);
        public void Stop() => stopped = true;
    }

    public bool IsAvailable => false;

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new();

    public IAudioClip? Load(string name, Func<Stream> open, bool stream)
    {
        if (length == null) return new Clip(name, 1f);
        return length(name, open) is { } seconds ? new Clip(name, seconds) : null;
    }

    public IAudioVoice Play(IAudioClip clip, float volume, bool loop, float loopStart = 0f)
    {
        Played.Add((clip.Name, volume, loop));
        return new Voice(loop || length == null ? null : clip.Length) { Volume = volume };
    }

    public void Update() { }
}
