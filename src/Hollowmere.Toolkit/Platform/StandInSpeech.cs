namespace Hollowmere.Toolkit.Platform;

/// <summary>
/// Speech for headless play and tests: keeps what it was asked to say, and an utterance goes on until it is stopped
/// or <see cref="Finish"/> says it was heard to its end. <see cref="Unavailable"/> set: a machine without a synthesiser.
/// </summary>
public sealed class StandInSpeech : ISpeech
{
    /// <summary>One thing said: its text, its language, and whether it was stopped before its end.</summary>
    public sealed record Utterance(string Text, string Language)
    {
        public bool WasStopped { get; internal set; }
    }

    private readonly List<Utterance> spoken = new();
    private Utterance? current;

    public string? Unavailable { get; init; }

    public bool IsAvailable => Unavailable == null;

    public IReadOnlyList<Utterance> Spoken => spoken;

    public bool IsSpeaking => current != null;

    public void Speak(string text, string language)
    {
        if (Unavailable != null) return;
        Stop();
        current = new Utterance(text, language);
        spoken.Add(current);
    }

    public void Stop()
    {
        if (current != null) current.WasStopped = true;
        current = null;
    }

    /// <summary>The utterance was heard to its end.</summary>
    public void Finish() => current = null;

    public void Update() { }
}
