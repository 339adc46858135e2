using System.Diagnostics;
using System.Text;
using Hollowmere.Desktop.Speech;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Tests.Speech;

/// <summary>The espeak-ng speech run against stand-in programs: what it hands them, and how it stops, fails and goes without.</summary>
public sealed class EspeakSpeechTests
{
    /// <summary>
    /// Calls Update about every 5 ms until the utterance is over, and at least once even if it
    /// already is. After 20 seconds it gives up and the assertion fails, so a stuck utterance
    /// cannot hang the run.
    /// </summary>
    private static void UntilQuiet(EspeakSpeech speech)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            speech.Update();
            Thread.Sleep(5);
        } while (speech.IsSpeaking && clock.Elapsed < TimeSpan.FromSeconds(20));
        Assert.False(speech.IsSpeaking, "the utterance ended");
    }

    /// <summary>
    /// Each row gives language, text, expected voice and expected input. Both Chinese scripts share
    /// the voice cmn, and fr, which has no voice of its own here, falls back to en. The input
    /// always ends in a newline, so a newline inside the text becomes a space, and "[[" is split
    /// into "[ [" while "]]" stays.
    /// </summary>
    [Theory]
    [InlineData("en", "Mira: Did you hear it too?", "en", "Mira: Did you hear it too?\n")]
    [InlineData("zh-Hans", "米拉：你也听见了吗？", "cmn", "米拉：你也听见了吗？\n")]
    [InlineData("zh-Hant", "米拉：你也聽見了嗎？", "cmn", "米拉：你也聽見了嗎？\n")]
    [InlineData("ja", "ミラ「鐘の鳴らない朝」", "ja", "ミラ「カネノナラナイアサ」\n")]
    [InlineData("fr", "Bonjour", "en", "Bonjour\n")]
    // Nothing in a line is taken for an option, a shell word or espeak-ng's own phoneme codes.
    [InlineData("en", "-v xx `rm -rf ~` $HOME [[h@l'oU]]\nand on", "en", "-v xx `rm -rf ~` $HOME [ [h@l'oU]] and on\n")]
    public void The_text_goes_on_the_input_and_the_voice_of_its_language_in_the_arguments(string language, string text, string voice, string input)
    {
        using var espeak = new StandInProgram("espeak-ng", StandInProgram.WriteWav);
        // This prints the same reading whatever it is given, so finding that reading in espeak's
        // input shows that mecab's output was passed on.
        using var mecab = new StandInProgram("mecab", "printf 'ミラ「カネノナラナイアサ」\\n'");
        var audio = new RecordingAudio();
        var speech = new EspeakSpeech(audio, new Log(), espeak.Path, mecab.Path);
        Assert.True(speech.IsAvailable);

        speech.Speak(text, language);
        // Speaking is reported straight after Speak, before any Update; UntilQuiet relies on that
        // to wait for the end.
        Assert.True(speech.IsSpeaking);
        UntilQuiet(speech);

        var args = espeak.Arguments;
        // Seven arguments are expected: the voice pair, the -b pair, -w with the sound file at
        // index 5, and --stdin last. The exact count leaves no room for the text among them.
        Assert.Equal(["-v", voice, "-b", "1", "-w"], args[..5]);
        Assert.Equal("--stdin", args[^1]);
        Assert.Equal(7, args.Length);
        Assert.EndsWith(".wav", args[5]);
        Assert.Equal(input, espeak.Input);
        Assert.Equal(language == "ja", mecab.Ran);
        if (mecab.Ran) Assert.Equal(["-O", "yomi"], mecab.Arguments);
        Assert.Equal("RIFF0000WAVE", Encoding.ASCII.GetString(Assert.Single(audio.Loaded)));
        // The file may outlast the utterance for a moment, so its removal is polled for up to 5
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(args[5]), 5000), "the temporary sound is removed");
    }

    [Fact]
    public void Japanese_without_mecab_is_read_as_written_and_that_is_logged_once()
    {
        using var espeak = new StandInProgram("espeak-ng", StandInProgram.WriteWav);
        var log = new Log();
        log.StartCapture();
        var speech = new EspeakSpeech(new RecordingAudio(), log, espeak.Path, "/nonexistent/mecab");
        // Two utterances are needed to prove "once": a message for each would leave two matches
        // and fail Assert.Single.
        for (var i = 0; i < 2; i++)
        {
            speech.Speak("鐘の朝", "ja");
            UntilQuiet(speech);
        }
        Assert.Equal("鐘の朝\n", espeak.Input);
        Assert.Single(log.Captured, l => l.Message.Contains("mecab is not installed", StringComparison.Ordinal));
    }

    [Fact]
    public void Stop_ends_a_line_still_being_made_and_its_program()
    {
        // Thirty seconds is well beyond the 5-second polls below, so the program cannot pass the
        // test by ending on its own.
        using var espeak = new StandInProgram("espeak-ng", "sleep 30");
        var audio = new RecordingAudio();
        var speech = new EspeakSpeech(audio, new Log(), espeak.Path);
        speech.Speak("A long line.", "en");
        // The pid file must exist before Stop is called, or there would be no process id to watch.
        Assert.True(SpinWait.SpinUntil(() => espeak.Ran && File.Exists(Path.Combine(espeak.Folder, "pid")), 5000));
        var pid = espeak.ProcessId;

        speech.Stop();
        Assert.False(speech.IsSpeaking);
        Assert.True(SpinWait.SpinUntil(() => !Running(pid), 5000), "the program was ended");
        // An Update after Stop must not deliver a sound from the abandoned line.
        speech.Update();
        Assert.Empty(audio.Loaded);
    }

    [Fact]
    public void A_failing_program_is_logged_once_and_speech_goes_on_quietly()
    {
        using var espeak = new StandInProgram("espeak-ng", "echo 'no such voice' >&2; exit 1");
        var log = new Log();
        log.StartCapture();
        var audio = new RecordingAudio();
        var speech = new EspeakSpeech(audio, log, espeak.Path);
        for (var i = 0; i < 2; i++)
        {
            speech.Speak("Hello", "en");
            UntilQuiet(speech);
        }
        // The message is matched whole: it carries the exit code and what the program wrote to its
        // error output.
        Assert.Single(log.Captured, l => l.Message == "speech: espeak-ng failed (exit 1): no such voice");
        Assert.Empty(audio.Loaded);
        Assert.True(speech.IsAvailable);
    }

    [Fact]
    public void A_program_that_cannot_be_started_makes_speech_unavailable_logged_once()
    {
        using var espeak = new StandInProgram("espeak-ng", StandInProgram.WriteWav);
        // Done before the speech object is built, so the failure comes from starting the program
        // and gives a different reason from "is not installed".
        espeak.MakeUnrunnable();
        var log = new Log();
        log.StartCapture();
        var speech = new EspeakSpeech(new RecordingAudio(), log, espeak.Path);
        speech.Speak("Hello", "en");
        UntilQuiet(speech);
        Assert.Equal($"{espeak.Path} could not be started", speech.Unavailable);
        // Once unavailable, a further Speak starts nothing and logs nothing more.
        speech.Speak("Hello again", "en");
        Assert.False(speech.IsSpeaking);
        Assert.Single(log.Captured, l => l.Message.Contains("could not be started", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_program_speech_is_unavailable_and_says_nothing()
    {
        var audio = new RecordingAudio();
        var speech = new EspeakSpeech(audio, new Log(), "/nonexistent/espeak-ng");
        // The reason is already known after construction, before anything is spoken.
        Assert.Equal("/nonexistent/espeak-ng is not installed", speech.Unavailable);
        speech.Speak("Hello", "en");
        speech.Update();
        Assert.False(speech.IsSpeaking);
        Assert.Empty(audio.Loaded);
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no running process has the id, which counts as
    /// ended; HasExited covers one that ends around the lookup.
    /// </summary>
    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
