namespace Hollowmere.Engine.Sound;

/// <summary>
/// One sound to play. <see cref="File"/> is a path under the content folder ("Sound/BGM/title" finds
/// "Sound/BGM/title.ogg"). <see cref="Volume"/> is the sound's own volume, multiplied with the player's volumes.
/// <see cref="IntroTime"/> is where a looping track starts again, in seconds: the intro plays once, then the rest
/// repeats.
/// <see cref="CharacterTag"/> is the sound tag whose master volume applies (a character's voice tag).
/// </summary>
public sealed record SoundRequest(
    string Label,
    string File,
    float Volume = 1f,
    bool Loop = false,
    float IntroTime = 0f,
    float FadeInTime = 0f,
    string? CharacterTag = null);
