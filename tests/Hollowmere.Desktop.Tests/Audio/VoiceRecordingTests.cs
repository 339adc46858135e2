using System.Diagnostics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Tests.Audio;

/// <summary>
/// The game's own mix, recorded by the audio library's wave writer: voiced pages, played with the player's
/// voice volume and voice language from a data folder set up before the start. Mira's SC voice is a one-second
/// 440 Hz tone, her Japanese one a two-second 660 Hz tone, so the recording tells which played and how loud; her
/// long line (four seconds at 440 Hz) is followed by the ferryman's one-second 660 Hz line. A looping track of
/// half a second at 440 Hz and half a second at 880 Hz has an intro time of half a second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VoiceRecordingTests : IDisposable
{
    private const string Label = "VoiceTest";
    private const string NextLabel = "NextVoiceTest";
    private const string LoopLabel = "LoopTest";
    private readonly string dir = Paths.NewTempDir("voice-rec");
    private readonly string content;

    public VoiceRecordingTests()
    {
        content = Path.Combine(dir, "content");
        CopyContent(Paths.Content, content);
        var scenario = Path.Combine(content, "Scenario");
        Directory.Delete(scenario, recursive: true);
        Directory.CreateDirectory(Path.Combine(scenario, Label));
        Directory.CreateDirectory(Path.Combine(scenario, NextLabel));
        Directory.CreateDirectory(Path.Combine(scenario, LoopLabel));
        File.WriteAllText(Path.Combine(scenario, "Chapters.csv"), $"Chapter\n{Label}\n{NextLabel}\n{LoopLabel}\n");
        const string header = "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n";
        File.WriteAllText(Path.Combine(scenario, Label, "01_Voice.csv"), header
            + $"*{Label},,,,,,,,,,,,,,,,,\n"
            + ",,Mira,,,,,,,,mira/test_003,,,你好。,,你好。,Hello.,こんにちは。\n"
            + ",Wait,30,,,,,,,,,,,,,,,\n");
        File.WriteAllText(Path.Combine(scenario, NextLabel, "01_Next.csv"), header
            + $"*{NextLabel},,,,,,,,,,,,,,,,,\n"
            + ",,Mira,,,,,,,,mira/long_001,,,你好。,,你好。,Hello.,こんにちは。\n"
            + ",,Ferryman,,,,,,,,ferryman/test_001,,,那边。,,那邊。,There.,あれだ。\n"
            + ",Wait,30,,,,,,,,,,,,,,,\n");
        File.WriteAllText(Path.Combine(scenario, LoopLabel, "01_Loop.csv"), header
            + $"*{LoopLabel},,,,,,,,,,,,,,,,,\n"
            + ",Bgm,bgm_intro_test,,,,,,,,,,,,,,,\n"
            + ",Wait,30,,,,,,,,,,,,,,,\n");
        File.AppendAllText(Path.Combine(content, "Settings", "Sound.csv"), "bgm_intro_test,BGM,Sound/Bgm/intro_test.ogg,,0.5,1,false\n");
        Sox(Path.Combine(content, "Sound", "Bgm", "intro_test.ogg"), "synth", "0.5", "sine", "440", ":", "synth", "0.5", "sine", "880");
        Tone(Path.Combine(content, "Sound", "Voice", "mira", "test_003.wav"), 1, 440);
        Tone(Path.Combine(content, "Sound", "VoiceJapanese", "mira", "test_003.wav"), 2, 660);
        Tone(Path.Combine(content, "Sound", "Voice", "mira", "long_001.wav"), 4, 440);
        Tone(Path.Combine(content, "Sound", "Voice", "ferryman", "test_001.wav"), 1, 660);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static void CopyContent(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // With no separator at the end, the prefix matches Sound/Voice and Sound/VoiceJapanese
            // alike, so neither folder's voices are copied.
            if (relative.StartsWith("Sound" + Path.DirectorySeparatorChar + "Voice", StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void Tone(string path, int seconds, int frequency) =>
        Sox(path, "synth", $"{seconds}", "sine", $"{frequency}", "vol", "0.5");

    private static void Sox(string path, params string[] effects)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var start = new ProcessStartInfo("sox") { RedirectStandardError = true };
        var bits = path.EndsWith(".wav", StringComparison.Ordinal) ? (string[])["-b", "16"] : [];
        foreach (var a in (string[])["-n", "-r", "44100", "-c", "1", .. bits, path, .. effects])
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "sox failed: " + p.StandardError.ReadToEnd());
    }

    /// <summary>Plays the voiced page with these settings and returns the recorded mix.</summary>
    private Recording Play(string name, float master, float voice, string? voiceLanguage, string label = Label, string steps = "wait 3s\nquit\n")
    {
        var run = Path.Combine(dir, name);
        var data = Path.Combine(run, "data");
        Directory.CreateDirectory(data);
        var system = new SystemSaveData(data, new Log(), new EngineConfigData(["mira", "edda", "ferryman"]));
        system.Read();
        system.Config.Values.SoundMasterVolume = master;
        system.Config.Values.VoiceVolume = voice;
        Assert.True(system.Write());
        if (voiceLanguage != null)
            File.WriteAllText(Path.Combine(data, "preferences.json"), $$"""{ "VoiceLanguage": { "string": "{{voiceLanguage}}" } }""");
        var wave = Path.Combine(run, "out.wav");
        var conf = Path.Combine(run, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\nchannels = stereo\nsample-type = int16\nfrequency = 44100\n[wave]\nfile = {wave}\n");
        var script = Path.Combine(run, "script.txt");
        File.WriteAllText(script, steps);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[GameProcess.Program, "--windowed", "--content", content, "--data-dir", data, "--label", label, "--script", script])
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "wave";
        start.Environment["ALSOFT_CONF"] = conf;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not end");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output.Result}\n{errors.Result}");
        Assert.True(File.Exists(wave), "nothing recorded\n" + output.Result);
        return Recording.Read(wave);
    }

    [DisplayFact]
    public void The_voice_language_picks_the_file_and_the_voice_volume_scales_it_and_master_zero_is_silent()
    {
        var sc = Play("sc", master: 1f, voice: 1f, voiceLanguage: null);
        var half = Play("sc-half", master: 1f, voice: 0.5f, voiceLanguage: null);
        var japanese = Play("ja", master: 1f, voice: 1f, voiceLanguage: "Japanese");
        var silent = Play("muted", master: 0f, voice: 1f, voiceLanguage: "Japanese");

        Assert.Equal(1.0, sc.SoundingSeconds, 0.05);
        // Three percent is about 13 Hz here and 20 Hz for the other tone, so the two accepted
        // ranges lie far apart.
        Assert.Equal(440, sc.Frequency, 440 * 0.03);
        Assert.Equal(2.0, japanese.SoundingSeconds, 0.05);
        Assert.Equal(660, japanese.Frequency, 660 * 0.03);
        // Taking the ratio cancels whatever fixed gain the mix applies: half the volume must give
        // half the RMS, accepted from 0.42 to 0.58.
        Assert.Equal(0.5, half.Rms / sc.Rms, 0.08);
        // The lengths differ but the RMS covers only the sounding part, so equal volumes must give
        // nearly equal values.
        Assert.Equal(sc.Rms, japanese.Rms, sc.Rms * 0.15);
        // Guards the ratios above, which would mean little if they were taken from a barely
        // audible signal.
        Assert.True(sc.Rms > 0.05, $"the voice was hardly heard: RMS {sc.Rms:0.000}");
        // Peak is used because Rms is 0 for anything that stays under the threshold; 0.001 is
        // about 33 steps of a 16-bit sample.
        Assert.True(silent.Peak < 0.001, $"master volume 0 is not silent: peak {silent.Peak}");
    }

    [DisplayFact]
    public void The_next_voiced_line_stops_the_voice_still_playing()
    {
        // Mira's four-second line is cut at the turn of the page after a second and a half.
        var mix = Play("next", master: 1f, voice: 1f, voiceLanguage: null, NextLabel, "wait 1.5s\nkey Space\nwait 3s\nquit\n");

        Assert.Equal(440, mix.HeadFrequency, 440 * 0.03);
        Assert.Equal(660, mix.TailFrequency, 660 * 0.03);
        Assert.True(mix.SoundingSeconds < 3.4, $"the voices sounded for {mix.SoundingSeconds:0.00} s: Mira's line played on under the ferryman's");
    }

    [DisplayFact]
    public void A_looping_track_plays_its_intro_once_then_loops_from_its_intro_time()
    {
        var mix = Play("loop", master: 1f, voice: 1f, voiceLanguage: null, LoopLabel, "wait 3s\nquit\n");

        Assert.Equal(440, mix.HeadFrequency, 440 * 0.05);
        // After the first pass only the part after the intro repeats: 880 Hz throughout, no 440 Hz intro again.
        Assert.Equal(880, mix.FrequencyBetween(1.1, 2.4), 880 * 0.03);
    }
}

/// <summary>
/// A recorded 16-bit PCM mix (its first channel): how loud it sounds while it sounds, for how long, and at what
/// pitch, over all of it and over its first and last half second.
/// </summary>
internal sealed record Recording(double Rms, double Peak, double SoundingSeconds, double Frequency, double HeadFrequency, double TailFrequency)
{
    private double[] mono = [];
    private int first;
    private int rate;

    /// <summary>The pitch between two times, in seconds from where the sound begins.</summary>
    public double FrequencyBetween(double from, double to) =>
        CrossingRate(mono, first + (int)(from * rate), Math.Min(mono.Length - 1, first + (int)(to * rate)), rate);

    private const double Threshold = 0.01;

    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 2, rate = 44100, bits = 16, data = -1, length = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            if (id == "data")
            {
                data = at + 8;
                // A writer stopped before it closed the file leaves the size unset: take the rest.
                length = size <= 0 || data + size > bytes.Length ? bytes.Length - data : size;
                break;
            }
            at += 8 + size + (size & 1);
        }
        Assert.True(data >= 0 && bits == 16, $"{path}: not 16-bit PCM ({bits} bits)");
        var frames = length / (2 * channels);
        var mono = new double[frames];
        for (var i = 0; i < frames; i++)
            mono[i] = BitConverter.ToInt16(bytes, data + i * 2 * channels) / 32768.0;
        // The voice sounds from the first sample above the threshold to the last one.
        int first = -1, last = -1;
        double peak = 0;
        for (var i = 0; i < frames; i++)
        {
            var v = Math.Abs(mono[i]);
            peak = Math.Max(peak, v);
            if (v <= Threshold) continue;
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0) return new Recording(0, peak, 0, 0, 0, 0);
        double sum = 0;
        for (var i = first; i <= last; i++) sum += mono[i] * mono[i];
        var seconds = (last - first + 1) / (double)rate;
        var half = Math.Min(rate / 2, last - first + 1);
        return new Recording(Math.Sqrt(sum / (last - first + 1)), peak, seconds, CrossingRate(mono, first, last, rate),
            CrossingRate(mono, first, first + half - 1, rate), CrossingRate(mono, last - half + 1, last, rate))
        {
            mono = mono,
            first = first,
            rate = rate,
        };
    }

    /// <summary>Upward zero crossings per second between two samples.</summary>
    private static double CrossingRate(double[] mono, int from, int to, int rate)
    {
        var crossings = 0;
        for (var i = from + 1; i <= to; i++)
            if (mono[i - 1] < 0 && mono[i] >= 0) crossings++;
        return crossings * (double)rate / (to - from + 1);
    }
}
