using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

/// <summary>
/// The sound captions setting in the preference file of the data folder, beside the reading aids: off until the
/// player turns it on, written whenever the settings screen changes it.
/// </summary>
public static class CaptionPreferences
{
    public const string SoundCaptionsKey = "SoundCaptions";

    /// <summary>The preference file last found with an unusable entry, so it is logged once, not at every sound.</summary>
    private static PreferenceStore? warnedFor;

    /// <summary>Whether effects and ambiences show a caption; an entry that is not 0 or 1 is logged once and reads as off.</summary>
    public static bool IsSoundCaptions(World world)
    {
        var prefs = WindowsTool.Preferences(world);
        return PreferenceFlag.Read(prefs, SoundCaptionsKey, "sounds show no captions", message =>
        {
            if (ReferenceEquals(warnedFor, prefs)) return;
            warnedFor = prefs;
            world.Log.Warning(message);
        }) ?? false;
    }

    /// <summary>Stores the setting and writes the preference file.</summary>
    public static void SetSoundCaptions(World world, bool on) => PreferenceFlag.Write(world, SoundCaptionsKey, on);
}
