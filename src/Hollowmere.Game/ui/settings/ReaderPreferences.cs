using Hollowmere.Engine;
using Hollowmere.Toolkit.Core;

/// <summary>
/// The reading aids in the preference file of the data folder, beside the window size and the languages: read at
/// start into the engine's reader settings, written whenever the settings screen changes them.
/// </summary>
public static class ReaderPreferences
{
    public const string MarkReadTextKey = "MarkReadText";

    /// <summary>Fills the engine's reader settings from the stored preferences; an entry that is not 0 or 1 is logged and the default kept.</summary>
    public static void Restore(World world, AdvEngine engine)
    {
        var prefs = WindowsTool.Preferences(world);
        if (!prefs.HasKey(MarkReadTextKey)) return;
        var value = prefs.GetInt(MarkReadTextKey, -1);
        if (value is 0 or 1) engine.ReaderConfig.IsMarkReadText = value == 1;
        else world.Log.Warning($"preference {MarkReadTextKey} in {prefs.Path} is not 0 or 1; text read before shows in its own colour");
    }

    /// <summary>Writes the engine's reader settings into the preference file.</summary>
    public static void Store(World world, AdvEngine engine)
    {
        var prefs = WindowsTool.Preferences(world);
        prefs.SetInt(MarkReadTextKey, engine.ReaderConfig.IsMarkReadText ? 1 : 0);
        prefs.Save();
    }
}
