namespace Hollowmere.Desktop.Launch;

/// <summary>Where the player's data lives on each desktop system.</summary>
public static class UserFolders
{
    public const string AppName = "Hollowmere";

    public static string DefaultDataDir() => DataDirFor(
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public enum OSPlatform { Linux, Windows, MacOS }

    /// <summary>The data folder from the system, the environment and the home folder; an unset or relative XDG_DATA_HOME is ignored.</summary>
    public static string DataDirFor(OSPlatform os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case OSPlatform.Windows:
                var appData = env("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppName);
            case OSPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppName);
            default:
                var xdg = env("XDG_DATA_HOME");
                // A relative XDG_DATA_HOME is invalid by the XDG base directory rules and must be ignored.
                return Path.Combine(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg, AppName);
        }
    }
}
