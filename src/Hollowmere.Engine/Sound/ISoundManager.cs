namespace Hollowmere.Engine.Sound;

/// <summary>What the scenario's voice checks ask a sound manager.</summary>
public interface ISoundManager
{
    /// <summary>Whether any voice of the character is playing.</summary>
    bool IsPlayingVoice(string characterLabel);
}

/// <summary>The extended question: whether the character's voice with exactly that file is playing on a group.</summary>
public interface ISoundManagerSystem : ISoundManager
{
    bool IsPlayingVoice(string group, string characterLabel, string file);
}
