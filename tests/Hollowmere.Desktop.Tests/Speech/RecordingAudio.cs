using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Tests.Speech;

/// <summary>Audio that keeps the bytes of every sound loaded, each heard for a moment of real time.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudio silent;

    public RecordingAudio(float seconds = 0.05f) => silent = new SilentAudio((_, open) =>
    {
        using var s = open();
        using var copy = new MemoryStream();
        s.CopyTo(copy);
        Loaded.Add(copy.ToArray());
        return seconds;
    });

    public List<byte[]> Loaded { get; } = new();

    public bool IsAvailable => true;
    public IAudioClip? Load(string name, Func<Stream> open, bool stream) => silent.Load(name, open, stream);
    public IAudioVoice Play(IAudioClip clip, float volume, bool loop, float loopStart = 0) => silent.Play(clip, volume, loop, loopStart);
    public void Update() { }
}
