namespace Hollowmere.Engine.Settings;

public enum SoundType { BGM, SE, Ambience, Voice }

/// <summary>
/// A sound the scenario names by label. <see cref="Title"/> is the text key of the name shown in the sound room;
/// <see cref="IntroTime"/> is where a loop starts again, in seconds; <see cref="Volume"/> is 0..1.
/// </summary>
public sealed record SoundSetting(
    string Label, SoundType Type, string File, string Title, float IntroTime, float Volume, bool InSoundRoom, TableSource Source)
{
    /// <summary>The text key of the short caption shown for an effect or ambience as it starts ("" for none).</summary>
    public string Caption { get; init; } = "";

    /// <summary>Whether a sound of this type can carry a caption: effects and ambiences, not music or voices.</summary>
    public static bool IsCaptioned(SoundType type) => type is SoundType.SE or SoundType.Ambience;
}
