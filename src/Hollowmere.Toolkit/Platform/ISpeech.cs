namespace Hollowmere.Toolkit.Platform;

/// <summary>
/// The system's speech synthesis, for reading the game aloud to a player who cannot see it. One utterance at a
/// time: a new one stops the last. Languages are BCP 47 tags ("en", "zh-Hans", "zh-Hant", "ja").
/// </summary>
public interface ISpeech
{
    /// <summary>Why nothing can be spoken on this machine (no synthesiser); null when speech works.</summary>
    string? Unavailable { get; }

    /// <summary>Whether anything can be spoken: <see cref="Unavailable"/> is null.</summary>
    bool IsAvailable { get; }

    /// <summary>An utterance is being made ready or is still being heard.</summary>
    bool IsSpeaking { get; }

    /// <summary>Speaks <paramref name="text"/> as it is written, never read as commands, in <paramref name="language"/>.</summary>
    void Speak(string text, string language);

    /// <summary>Stops the utterance at once; nothing when none is going.</summary>
    void Stop();

    /// <summary>Called once a frame by whoever speaks, on the frame loop's thread, so a finished utterance starts being heard.</summary>
    void Update();
}
