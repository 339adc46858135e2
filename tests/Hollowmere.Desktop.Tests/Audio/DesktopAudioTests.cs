/*
 * Runs the desktop audio backend against sound files that sox makes on the spot in a temporary
 * folder. Each test gets its own folder, log and backend from the constructor, writes a file, and
 * hands the backend a name and a function that opens it. Playback is checked against a real clock,
 * so the streaming test takes at least about a second.
 */
using System.Diagnostics;
using Hollowmere.Desktop.Audio;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Tests.Audio;

/// <summary>Sounds made with sox at test time, through the real audio device (the null device in tests).</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopAudioTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("audio");
    private readonly Log log = new();
    private readonly IAudioBackend audio;

    public DesktopAudioTests()
    {
        // Capture starts before the backend is created, so what is logged while the device opens
        // can be shown when no device is found.
        log.StartCapture();
        audio = DesktopAudio.Create(log);
    }

    private string Sox(string file, params string[] format)
    {
        var path = Path.Combine(dir, file);
        var start = new ProcessStartInfo("sox") { RedirectStandardError = true };
        // The options in format stand before the output path, so they describe the file written;
        // -n means there is no input, and synth makes one second of 440 Hz.
        foreach (var a in (string[])["-n", .. format, path, "synth", "1", "sine", "440"]) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "sox failed: " + p.StandardError.ReadToEnd());
        return path;
    }

    [Theory]
    [InlineData("stereo16.wav", false, "-r", "44100", "-c", "2", "-b", "16")]
    [InlineData("mono8.wav", false, "-r", "22050", "-c", "1", "-b", "8", "-e", "unsigned-integer")]
    [InlineData("music.ogg", true, "-r", "44100", "-c", "2")]
    [InlineData("voice.ogg", false, "-r", "48000", "-c", "1")]
    public void A_sound_made_at_test_time_loads_with_its_length(string file, bool stream, params string[] format)
    {
        Assert.True(audio.IsAvailable, "no audio device:\n" + string.Join('\n', log.Captured));
        var path = Sox(file, format);
        var clip = audio.Load(file, () => File.OpenRead(path), stream);
        Assert.NotNull(clip);
        Assert.Equal(1f, clip.Length, 0.02f);
    }

    [Fact]
    public void A_streamed_voice_plays_to_its_end_a_looping_one_until_stopped()
    {
        var path = Sox("short.ogg", "-r", "44100", "-c", "2");
        var clip = audio.Load("short.ogg", () => File.OpenRead(path), stream: true)!;
        var once = audio.Play(clip, 0.5f, loop: false);
        var looping = audio.Play(clip, 2f, loop: true);
        Assert.True(once.IsPlaying && looping.IsPlaying);
        Assert.Equal(2f, looping.Volume);

        var watch = Stopwatch.StartNew();
        // No game loop runs here, so the test calls Update itself; the five-second cap turns a
        // voice that never ends into a failure instead of a hang.
        while (once.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            audio.Update();
            Thread.Sleep(15);
        }
        Assert.False(once.IsPlaying, "a one-second sound was still playing after five seconds");
        // The lower bound catches a stream that stops after its first buffers; 0.8 rather than 1
        // because the watch starts after the voices do.
        Assert.True(watch.Elapsed > TimeSpan.FromSeconds(0.8), $"a one-second sound ended after {watch.Elapsed.TotalSeconds:0.00} s");
        Assert.True(looping.IsPlaying);
        looping.Stop();
        audio.Update();
        Assert.False(looping.IsPlaying);
    }

    [Theory]
    [InlineData("noise.wav", "sound noise.wav: not a WAV or OGG file")]
    [InlineData("cut.ogg", "sound cut.ogg: cannot be decoded")]
    public void A_broken_sound_is_reported_by_name_and_not_loaded(string file, string message)
    {
        var path = Path.Combine(dir, file);
        // The .ogg case carries the OggS signature and then breaks off, so it gets as far as
        // decoding; the other has no known signature at all.
        File.WriteAllBytes(path, file.EndsWith(".ogg") ? [.. "OggS"u8, 0, 2, 0, 0] : [1, 2, 3, 4, 5]);
        Assert.Null(audio.Load(file, () => File.OpenRead(path), stream: true));
        Assert.True(log.Contains(message, LogLevel.Warning), string.Join('\n', log.Captured));
    }

    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        // The folder goes last, since a streamed clip reads its file from here until the backend
        // is disposed.
        Directory.Delete(dir, recursive: true);
    }
}
