using Hollowmere.Toolkit.Core;

/// <summary>Self-voicing in the preference file of the data folder, beside the reading aids: off unless the player turned it on.</summary>
public static class SpeechPreferences
{
    public const string SelfVoicingKey = "SelfVoicing";

    /// <summary>The stored choice; an entry that is not 0 or 1 is logged and counts as off.</summary>
    public static bool Restore(World world)
    {
        var prefs = WindowsTool.Preferences(world);
        if (!prefs.HasKey(SelfVoicingKey)) return false;
        var value = prefs.GetInt(SelfVoicingKey, -1);
        if (value is 0 or 1) return value == 1;
        world.Log.Warning($"preference {SelfVoicingKey} in {prefs.Path} is not 0 or 1; the game is not read aloud");
        return false;
    }

    public static void Store(World world, bool selfVoicing)
    {
        var prefs = WindowsTool.Preferences(world);
        prefs.SetInt(SelfVoicingKey, selfVoicing ? 1 : 0);
        prefs.Save();
    }
}
