/*
 * Checks the desktop audio backend with sounds that sox generates into a temporary folder, or with
 * a few junk bytes where loading must fail. Each test passes a function that opens the file to
 * Load, then reads the clip's length, the voices' IsPlaying or the captured log. With the real
 * device, tests call Update after stopping a voice and while waiting for one to end; the silent
 * backend is judged without any Update. The loop test goes below the backend and compares decoded
 * samples. xUnit builds a new instance for each case, so backend and log are not shared.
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
        log.StartCapture();
        audio = DesktopAudio.Create(log);
    }

    private string Sox(string file, params string[] format) => Sox(file, 1, format);

    private string Sox(string file, double seconds, params string[] format) => Sox(file, seconds, "440", format);

    /// <summary>
    /// A call such as Sox(file, 0.3, "440", "-r", ...) fits the shorter overload too, but C#
    /// prefers the one that leaves fewer arguments to params, so the third argument is taken as the
    /// tone.
    /// </summary>
    private string Sox(string file, double seconds, string tone, params string[] format)
    {
        var path = Path.Combine(dir, file);
        var start = new ProcessStartInfo("sox") { RedirectStandardError = true };
        // Options before the path describe the output file, and "-n" stands for no input. The
        // invariant culture keeps 0.3 from becoming "0,3" on some machines.
        foreach (var a in (string[])["-n", .. format, path, "synth", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "sine", tone]) start.ArgumentList.Add(a);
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
        // A volume above 1 must be reported as given, not cut to 1.
        Assert.Equal(2f, looping.Volume);

        var watch = Stopwatch.StartNew();
        // Update has to keep running while the sound plays; the five-second limit turns a voice
        // that never ends into a failed assertion instead of a hang.
        while (once.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            audio.Update();
            Thread.Sleep(15);
        }
        Assert.False(once.IsPlaying, "a one-second sound was still playing after five seconds");
        // The lower bound catches a stream that breaks off early, which the check above would
        // accept.
        Assert.True(watch.Elapsed > TimeSpan.FromSeconds(0.8), $"a one-second sound ended after {watch.Elapsed.TotalSeconds:0.00} s");
        Assert.True(looping.IsPlaying);
        looping.Stop();
        audio.Update();
        Assert.False(looping.IsPlaying);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(6.0, false)]
    public void A_sound_asked_to_be_decoded_is_held_decoded_only_when_short(double seconds, bool heldDecoded)
    {
        var path = Sox("voice.ogg", seconds, "440", "-r", "22050", "-c", "1");
        var clip = audio.Load("voice.ogg", () => File.OpenRead(path), stream: false)!;

        Assert.Equal((float)seconds, clip.Length, 0.05f);
        // Both cases ask for stream: false, yet the six-second sound must stay out of
        // DecodedSounds and still play. The limit lies somewhere between one and six seconds; this
        // test does not pin it down.
        Assert.Equal(heldDecoded, ((DesktopAudio)audio).DecodedSounds.Any(s => s.Name == "voice.ogg"));
        var voice = audio.Play(clip, 1f, loop: false);
        audio.Update();
        Assert.True(voice.IsPlaying);
        voice.Stop();
        audio.Update();
        Assert.False(voice.IsPlaying);
    }

    [Theory]
    [InlineData("noise.wav", "sound noise.wav: not a WAV or OGG file")]
    [InlineData("cut.ogg", "sound cut.ogg: cannot be decoded")]
    public void A_broken_sound_is_reported_by_name_and_not_loaded(string file, string message)
    {
        var path = Path.Combine(dir, file);
        // The .ogg gets a valid "OggS" signature and then breaks off, so it fails in decoding; the
        // five other bytes match no known signature, so they fail at recognition despite the .wav
        // name.
        File.WriteAllBytes(path, file.EndsWith(".ogg") ? [.. "OggS"u8, 0, 2, 0, 0] : [1, 2, 3, 4, 5]);
        Assert.Null(audio.Load(file, () => File.OpenRead(path), stream: true));
        Assert.True(log.Contains(message, LogLevel.Warning), string.Join('\n', log.Captured));
    }

    [Theory]
    [InlineData("long.wav", 2.5f)]
    [InlineData("long.ogg", 2.5f)]
    [InlineData("noise.wav", null)] // not a sound: not loaded, as with a device
    public void Without_a_device_a_clip_still_lasts_as_long_as_its_file(string file, float? length)
    {
        var path = length == null ? Path.Combine(dir, file)
            : Sox(file, length.Value, "440", ["-r", "44100", "-c", "2", .. file.EndsWith(".wav") ? ["-b", "16"] : Array.Empty<string>()]);
        if (length == null) File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        var silent = DesktopAudio.Silent(log);

        var clip = silent.Load(file, () => File.OpenRead(path), stream: true);

        if (length == null) Assert.Null(clip);
        else Assert.Equal(length.Value, Assert.IsAssignableFrom<IAudioClip>(clip).Length, 0.02f);
    }

    [Fact]
    public void Without_a_device_a_sound_plays_unheard_for_its_length_and_a_loop_until_stopped()
    {
        var path = Sox("short.wav", 0.3, "440", "-r", "44100", "-c", "1", "-b", "16");
        var silent = DesktopAudio.Silent(log);
        var clip = silent.Load("short.wav", () => File.OpenRead(path), stream: false)!;

        var once = silent.Play(clip, 1f, loop: false);
        var looping = silent.Play(clip, 1f, loop: true);
        Assert.True(once.IsPlaying);
        // No Update is called here, so the silent voice must end by elapsed time alone; 0.5 s
        // leaves 0.2 s of slack.
        Thread.Sleep(500);

        Assert.False(once.IsPlaying, "a 0.3 s sound still played after 0.5 s");
        Assert.True(looping.IsPlaying);
        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]  // after its intro, the track goes on from the loop start
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 9f, 0f)]      // a loop start past the end loops the whole track
    [InlineData(false, 0.5f, null)] // a sound that does not loop ends
    public void A_streamed_loop_goes_back_to_its_loop_start(bool loop, float loopStart, float? backTo)
    {
        const int rate = 44100;
        // A sweep: no stretch of it looks like another, so where the loop went back to can be found.
        var path = Sox("intro.ogg", 1, "100-3000", "-r", $"{rate}", "-c", "1");
        using var whole = OggDecoder.Open(File.OpenRead(path));
        // The spare slot asks for one sample more than the track has, so an equal count proves the
        // decoder stops exactly at TotalSamples.
        var all = new float[whole.TotalSamples + 1];
        Assert.Equal(whole.TotalSamples, whole.ReadSamples(all, 0, all.Length));

        using var reader = OggDecoder.Open(File.OpenRead(path));
        var samples = new LoopingSamples(reader, loop, loopStart);
        // Exactly one track long, so the read after it begins right at the loop seam.
        var buffer = new float[all.Length - 1];
        Assert.Equal(buffer.Length, samples.Read(buffer));
        var next = new float[400];
        var n = samples.Read(next);

        if (backTo == null)
        {
            Assert.Equal(0, n);
            return;
        }
        Assert.Equal(next.Length, n);
        var target = (int)(backTo.Value * rate);
        // For a loop start of 0.5 s the target is sample 22050 and offsets 20002 to 24097 are
        // tried. The filter keeps the compared stretch inside the track. The search is wider than
        // the range accepted below, so a near miss is reported with its position.
        var landed = Enumerable.Range(Math.Max(0, target - 2048), 4096).Where(o => o + n < buffer.Length)
            .MinBy(o => Difference(all, o, next));
        // The sum covers 400 samples, so the limit allows only 0.000025 each on average:
        // practically the same samples.
        Assert.True(Difference(all, landed, next) < 0.01, "the loop went back to no place of the track");
        // The decoder seeks to a block; a few milliseconds off is not heard.
        Assert.InRange(landed, target - 1024, target + 1024);
    }

    /// <summary>
    /// Sum of absolute differences, 0 for identical stretches; the caller must keep at +
    /// part.Length within the track.
    /// </summary>
    private static double Difference(float[] track, int at, float[] part)
    {
        double sum = 0;
        for (var i = 0; i < part.Length; i++) sum += Math.Abs(track[at + i] - part[i]);
        return sum;
    }

    /// <summary>
    /// The backend goes before the folder, because on Windows a file it still held open would block
    /// the deletion.
    /// </summary>
    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
