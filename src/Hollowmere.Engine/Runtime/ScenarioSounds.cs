using Hollowmere.Engine.Content;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Runtime;

/// <summary>How the story's rows become sound requests.</summary>
internal static class ScenarioSounds
{
    /// <summary>A request for a sound of the table: its label, volume and intro time, played from <paramref name="file"/>.</summary>
    public static SoundRequest Request(SoundSetting sound, string file, float fadeInTime, bool loop, string? characterTag = null) =>
        new(sound.Label, file, sound.Volume, loop, sound.IntroTime, fadeInTime, string.IsNullOrEmpty(characterTag) ? null : characterTag);

    /// <summary>
    /// A voice file of the table in the folder of the player's voice language: a file below "Sound/Voice" is looked
    /// for where the language manager's voice folder rule puts it; any other file plays as written.
    /// </summary>
    public static string LocalizedVoicePath(LanguageManager language, string file)
    {
        const string prefix = ContentLayout.VoiceFolder + "/";
        return file.StartsWith(prefix, StringComparison.Ordinal) ? language.GetVoicePath(ContentLayout.VoiceFolder, file[prefix.Length..]) : file;
    }

    /// <summary>Plays a character's voice and remembers it as that character's scenario voice.</summary>
    public static void PlayVoice(AdvEngine engine, string characterLabel, SoundRequest request)
    {
        if (!engine.Sound.PlayVoice(characterLabel, request)) return;
        if (characterLabel.Length > 0) engine.ScenarioSound?.SetVoiceInScenario(characterLabel, request.File);
    }
}
