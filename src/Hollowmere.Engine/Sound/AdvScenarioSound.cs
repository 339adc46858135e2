using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Sound;

/// <summary>
/// Remembers, per speaking character, the voice file the scenario last started for it, so that waiting on a
/// voice and lip sync follow exactly that line and not any voice of the character. It sits below the engine's
/// object and asks the sound manager found among its parents.
/// </summary>
public sealed class AdvScenarioSound : Component
{
    /// <summary>Set up with the scene: when true the registry is bypassed and any voice of the character counts.</summary>
    public bool disableScenarioVoce;

    private readonly Dictionary<string, string?> voiceFilesInScenario = new(StringComparer.Ordinal);
    private ISoundManager? soundManager;

    public bool DisableScenarioVoce => disableScenarioVoce;

    /// <summary>The voice file last set for each character; a value may be null after it was cleared.</summary>
    public IReadOnlyDictionary<string, string?> VoiceFilesInScenario => voiceFilesInScenario;

    /// <summary>The engine's sound manager, found among the parent objects on first use and kept.</summary>
    public ISoundManager? SoundManager
    {
        get
        {
            if (soundManager is Component { IsDestroyed: true }) soundManager = null;
            return soundManager ??= GameObject.GetComponentInParent<ISoundManager>();
        }
    }

    public void SetVoiceInScenario(string characterLabel, string? voiceFile)
    {
        ArgumentNullException.ThrowIfNull(characterLabel);
        voiceFilesInScenario[characterLabel] = voiceFile;
    }

    /// <summary>Forgets the character's file; the entry itself stays.</summary>
    public void ClearVoiceInScenario(string characterLabel)
    {
        if (characterLabel != null && voiceFilesInScenario.ContainsKey(characterLabel))
            voiceFilesInScenario[characterLabel] = null;
    }

    public void Clear() => voiceFilesInScenario.Clear();

    /// <summary>
    /// Whether some character's scenario voice is still playing: what the automatic page turn and the window hidden
    /// while a voice plays wait on. A line replayed from the backlog cleared its character's entry and does not count.
    /// </summary>
    public bool IsPlayingAnyScenarioVoice()
    {
        foreach (var label in voiceFilesInScenario.Keys)
            if (IsPlayingScenarioVoice(label)) return true;
        return false;
    }

    /// <summary>Whether the character's scenario voice is still playing, for exactly the file last set for it.</summary>
    public bool IsPlayingScenarioVoice(string? characterLabel)
    {
        if (string.IsNullOrEmpty(characterLabel)) return false;
        var manager = SoundManager;
        if (manager == null) return false;
        if (disableScenarioVoce) return manager.IsPlayingVoice(characterLabel);
        if (!voiceFilesInScenario.TryGetValue(characterLabel, out var file) || file == null) return false;
        if (manager is ISoundManagerSystem system) return system.IsPlayingVoice(SoundGroup.Voice, characterLabel, file);
        return manager.IsPlayingVoice(characterLabel);
    }
}
