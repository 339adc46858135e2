using Hollowmere.Toolkit.Core;

/// <summary>Self-voicing in the preference file of the data folder, beside the reading aids: off unless the player turned it on.</summary>
public static class SpeechPreferences
{
    public const string SelfVoicingKey = "SelfVoicing";

    /// <summary>The stored choice; an entry that is not 0 or 1 is logged and counts as off.</summary>
    public static bool Restore(World world) =>
        PreferenceFlag.Read(WindowsTool.Preferences(world), SelfVoicingKey, "the game is not read aloud", world.Log.Warning) ?? false;

    public static void Store(World world, bool selfVoicing) => PreferenceFlag.Write(world, SelfVoicingKey, selfVoicing);
}
