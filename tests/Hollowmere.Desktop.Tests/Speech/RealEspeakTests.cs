/*
 * Sends a line in each text language through EspeakSpeech to the installed espeak-ng and examines
 * the WAV bytes that reach RecordingAudio. EspeakTheory skips the test where the program is not
 * found. The test pumps Update until a sound arrives, then checks the log, the header, the
 * loudness and the length.
 */
using System.Diagnostics;
using Hollowmere.Desktop.Speech;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Tests.Speech;

/// <summary>A test that needs the espeak-ng program; skipped only on a machine without it.</summary>
public sealed class EspeakTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        // A reason set on the attribute wins; otherwise the program is looked up, and null lets
        // the test run.
        get => base.Skip ?? (SpeechProcess.Find("espeak-ng") == null ? "espeak-ng is not installed (Debian package espeak-ng)" : null);
        set => base.Skip = value;
    }
}

/// <summary>The real espeak-ng, run with the arguments the game gives it, writes a sound that is heard.</summary>
public sealed class RealEspeakTests
{
    [EspeakTheory]
    [InlineData("en", "Mira: Did you hear it too?")]
    [InlineData("zh-Hans", "米拉：你也听见了吗？")]
    [InlineData("zh-Hant", "米拉：你也聽見了嗎？")]
    [InlineData("ja", "ミラ「鐘の鳴らない朝」")]
    public void Each_text_language_becomes_a_wav_that_is_not_silent(string language, string text)
    {
        var audio = new RecordingAudio();
        var log = new Log();
        log.StartCapture();
        var speech = new EspeakSpeech(audio, log);
        speech.Speak(text, language);
        var clock = Stopwatch.StartNew();
        // Stops at the first loaded sound, when speech ends without one, or after 20 seconds.
        while (audio.Loaded.Count == 0 && speech.IsSpeaking && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            speech.Update();
            Thread.Sleep(5);
        }
        Assert.DoesNotContain(log.Captured, l => l.Message.Contains("failed", StringComparison.Ordinal));
        var wav = Assert.Single(audio.Loaded);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        var peak = 0;
        // Reads 16-bit samples after a 44-byte header. The cast to int matters because Math.Abs
        // throws on the lowest short, -32768.
        for (var i = 44; i + 1 < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(wav, i)));
        Assert.True(peak > 1000, $"the line peaks at {peak}");
        // At 22050 samples a second of 2 bytes each, a second is 44100 bytes, so the sound must
        // hold between 22050 and 441000 bytes of samples.
        Assert.InRange((wav.Length - 44) / (22050.0 * 2), 0.5, 10);
    }
}
