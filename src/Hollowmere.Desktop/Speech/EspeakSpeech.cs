using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Speech;

/// <summary>
/// Speech through the espeak-ng program, heard through the game's own sound: a worker runs espeak-ng into a
/// temporary WAV file (Japanese first through mecab for the readings of its kanji), and once it is written the
/// frame loop plays it as a sound. Without espeak-ng on the machine nothing is spoken and <see cref="Unavailable"/> says why.
/// </summary>
public sealed class EspeakSpeech : ISpeech, IDisposable
{
    private readonly IAudioBackend audio;
    private readonly Log log;
    private readonly string? espeak;
    private readonly string? mecab;
    private readonly HashSet<string> logged = new();
    private Synthesis? making;
    private IAudioVoice? playing;
    private string? unavailable;

    /// <summary>
    /// Speaks through <paramref name="audio"/>; <paramref name="espeakProgram"/> and <paramref name="mecabProgram"/>
    /// are the programs' names to look up on the PATH, or paths to them.
    /// </summary>
    public EspeakSpeech(IAudioBackend audio, Log log, string espeakProgram = "espeak-ng", string mecabProgram = "mecab")
    {
        this.audio = audio;
        this.log = log;
        espeak = SpeechProcess.Find(espeakProgram);
        mecab = SpeechProcess.Find(mecabProgram);
        if (espeak == null) unavailable = $"{espeakProgram} is not installed";
    }

    public string? Unavailable => unavailable;

    public bool IsAvailable => unavailable == null;

    public bool IsSpeaking => making != null || playing is { IsPlaying: true };

    public void Speak(string text, string language)
    {
        Stop();
        if (espeak == null || unavailable != null) return;
        var voice = EspeakVoices.For(language);
        var readings = voice == EspeakVoices.Japanese ? mecab : null;
        if (voice == EspeakVoices.Japanese && readings == null) Once("mecab", "speech: mecab is not installed, so kanji in Japanese text are not read");
        Once("voice " + voice, $"speech: reading aloud with {espeak}, voice {voice}", info: true);
        making = Synthesis.Start(espeak, readings, voice, text);
    }

    public void Stop()
    {
        making?.Cancel();
        making = null;
        playing?.Stop();
        playing = null;
    }

    public void Update()
    {
        if (making is not { IsDone: true } done) return;
        making = null;
        if (done.Missing)
        {
            unavailable = $"{espeak} could not be started";
            Once("missing", $"speech: {unavailable}; nothing is read aloud");
            return;
        }
        if (done.Error is { } error)
        {
            Once(error, "speech: " + error);
            done.Cancel();
            return;
        }
        var clip = audio.Load("speech", () => File.OpenRead(done.WavPath), stream: false);
        // A WAV is decoded whole as it loads, so the file can go at once.
        done.Cancel();
        if (clip != null) playing = audio.Play(clip, 1f, loop: false);
    }

    /// <summary>Each kind of trouble, and each voice taken up, is logged once, not at every line read.</summary>
    private void Once(string kind, string message, bool info = false)
    {
        if (!logged.Add(kind)) return;
        if (info) log.Info(message);
        else log.Warning(message);
    }

    public void Dispose() => Stop();
}
