using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Storage;
using Tamsel;

/// <summary>
/// The window size the player chose, kept as "ResWidth" and "ResHeight" in the preference store of the data
/// folder; the size the window takes whenever the game leaves full screen. The window itself is the host's.
/// </summary>
public static class WindowsTool
{
    public const string resWidth = "ResWidth";
    public const string resHeight = "ResHeight";
    public const string PreferencesFile = "preferences.json";
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    private static PreferenceStore? store;
    public static int curWidth;
    public static int curHeight;

    static WindowsTool() => GameWorld.RegisterReset(() =>
    {
        store = null;
        curWidth = 0;
        curHeight = 0;
    });

    /// <summary>The current width setting; 0 or less reads as 1920 (and is kept so).</summary>
    public static int CurWidthSetting
    {
        get
        {
            if (curWidth <= 0) curWidth = DefaultWidth;
            return curWidth;
        }
        set => curWidth = value;
    }

    /// <summary>The current height setting; 0 or less reads as 1080 (and is kept so).</summary>
    public static int CurHeightSetting
    {
        get
        {
            if (curHeight <= 0) curHeight = DefaultHeight;
            return curHeight;
        }
        set => curHeight = value;
    }

    /// <summary>The preference store of <paramref name="world"/>'s data folder, read on first use together with the stored size.</summary>
    public static PreferenceStore Preferences(World world)
    {
        if (store != null) return store;
        store = new PreferenceStore(Path.Combine(world.Platform.DataDir, PreferencesFile), world.Log);
        curWidth = StoredSize(world.Log, resWidth);
        curHeight = StoredSize(world.Log, resHeight);
        return store;
    }

    /// <summary>The stored size as read (0 for an absent or unusable entry); no default applied.</summary>
    public static Resolution Stored(World world)
    {
        Preferences(world);
        return new Resolution(StoredSize(world.Log, resWidth, quiet: true), StoredSize(world.Log, resHeight, quiet: true));
    }

    /// <summary>True when the player has chosen a window size that can be used.</summary>
    public static bool HasStoredSize(World world)
    {
        var stored = Stored(world);
        return stored.Width > 0 && stored.Height > 0;
    }

    /// <summary>Stores the current setting (0 or less as 1920 by 1080) and writes the preference file.</summary>
    public static void Store(World world)
    {
        var prefs = Preferences(world);
        prefs.SetInt(resWidth, CurWidthSetting);
        prefs.SetInt(resHeight, CurHeightSetting);
        prefs.Save();
    }

    /// <summary>The window size to leave full screen for: the stored one, or none when nothing usable is stored.</summary>
    public static Resolution? WindowedSize(World world)
    {
        Preferences(world);
        return curWidth > 0 && curHeight > 0 ? new Resolution(curWidth, curHeight) : null;
    }

    private static int StoredSize(Log log, string key, bool quiet = false)
    {
        var prefs = store!;
        if (!prefs.HasKey(key)) return 0;
        var value = prefs.GetInt(key, int.MinValue);
        if (value != int.MinValue && value >= 0) return value;
        if (!quiet) log.Warning($"preference {key} in {prefs.Path} is not a window size ({DescribeEntry(prefs, key)}); the window fits the display");
        return 0;
    }

    private static string DescribeEntry(PreferenceStore prefs, string key)
    {
        var value = prefs.GetInt(key, int.MinValue);
        if (value != int.MinValue) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = prefs.GetString(key, "");
        return text.Length > 0 ? $"\"{text}\"" : "not a whole number";
    }
}
