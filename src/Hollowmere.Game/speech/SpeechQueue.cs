using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Game.Speech;

/// <summary>
/// Lines waiting to be spoken, one after the other. While a recorded voice plays nothing is spoken: a line already
/// going stops and is said again from its start once the voice has ended.
/// </summary>
public sealed class SpeechQueue(ISpeech speech)
{
    private readonly record struct Line(string Text, string Language);

    private readonly List<Line> waiting = new();
    private Line? current;

    /// <summary>A line is being said or waits to be.</summary>
    public bool IsBusy => current != null || waiting.Count > 0;

    public void Add(string text, string language)
    {
        if (text.Length > 0) waiting.Add(new Line(text, language));
    }

    /// <summary>Drops every line and stops the one being said.</summary>
    public void Clear()
    {
        waiting.Clear();
        if (current != null) speech.Stop();
        current = null;
    }

    /// <summary>Each frame: <paramref name="voicePlaying"/> holds the lines back; otherwise the next begins once the last is heard.</summary>
    public void Update(bool voicePlaying)
    {
        speech.Update();
        if (current != null && !speech.IsSpeaking) current = null;
        if (voicePlaying)
        {
            if (current is not { } interrupted) return;
            speech.Stop();
            waiting.Insert(0, interrupted);
            current = null;
            return;
        }
        if (current != null || waiting.Count == 0) return;
        current = waiting[0];
        waiting.RemoveAt(0);
        speech.Speak(current.Value.Text, current.Value.Language);
    }
}
