using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

/// <summary>An on/off choice in the preference file of the data folder, stored as 1 or 0.</summary>
public static class PreferenceFlag
{
    /// <summary>
    /// The stored choice; null when absent, or when it is anything but 0 or 1: then <paramref name="bad"/> is given a
    /// message naming the file and ending in <paramref name="kept"/>, what stays instead.
    /// </summary>
    public static bool? Read(PreferenceStore prefs, string key, string kept, Action<string> bad)
    {
        if (!prefs.HasKey(key)) return null;
        var value = prefs.GetInt(key, -1);
        if (value is 0 or 1) return value == 1;
        bad($"preference {key} in {prefs.Path} is not 0 or 1; {kept}");
        return null;
    }

    /// <summary>Stores the choice and writes the preference file.</summary>
    public static void Write(World world, string key, bool on)
    {
        var prefs = WindowsTool.Preferences(world);
        prefs.SetInt(key, on ? 1 : 0);
        prefs.Save();
    }
}
