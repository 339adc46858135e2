using System.ComponentModel;

namespace Hollowmere.Desktop.Speech;

/// <summary>One utterance being made on a worker: the readings from mecab when asked, then espeak-ng into a temporary WAV file.</summary>
internal sealed class Synthesis
{
    private readonly CancellationTokenSource cancel = new();
    private Task task = Task.CompletedTask;

    private Synthesis(string wavPath) => WavPath = wavPath;

    public string WavPath { get; }

    public bool IsDone => task.IsCompleted;

    /// <summary>A program could not be started at all.</summary>
    public bool Missing { get; private set; }

    /// <summary>What went wrong, when a program failed.</summary>
    public string? Error { get; private set; }

    public static Synthesis Start(string espeak, string? mecab, string voice, string text)
    {
        var s = new Synthesis(Path.Combine(Path.GetTempPath(), $"hollowmere-speech-{Environment.ProcessId}-{Guid.NewGuid():N}.wav"));
        s.task = Task.Run(() => s.Make(espeak, mecab, voice, text));
        return s;
    }

    private void Make(string espeak, string? mecab, string voice, string text)
    {
        try
        {
            SpeechProcess.Run(espeak, EspeakVoices.Arguments(voice, WavPath), EspeakVoices.Input(Readings(mecab, text)), cancel.Token);
            if (!File.Exists(WavPath)) Error = $"{Path.GetFileName(espeak)} wrote no sound";
        }
        catch (OperationCanceledException)
        {
        }
        catch (Win32Exception)
        {
            Missing = true;
        }
        catch (IOException e)
        {
            Error = e.Message;
        }
    }

    /// <summary>The text in kana when mecab is there to read it; as it is when mecab cannot run.</summary>
    private string Readings(string? mecab, string text)
    {
        if (mecab == null) return text;
        try
        {
            return SpeechProcess.Run(mecab, EspeakVoices.ReadingArguments, EspeakVoices.Input(text), cancel.Token);
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            return text;
        }
    }

    /// <summary>Stops the programs and removes the file once they have gone.</summary>
    public void Cancel()
    {
        cancel.Cancel();
        task.ContinueWith(_ =>
        {
            try
            {
                File.Delete(WavPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            cancel.Dispose();
        }, TaskScheduler.Default);
    }
}
