using System.Globalization;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// Part or all of the system save data could not be read and started from defaults: the file, where it was kept
/// (null when it could not be moved and stays where it was, never written over, or when only some sections were
/// reset and the file is set aside before it is next written), and the keys of the sections reset (empty when the
/// whole file was refused).
/// </summary>
public sealed record SystemSaveDataProblem(string FilePath, string? KeptAsidePath)
{
    public const string KeptAsideKey = "SettingsResetKeptAside";
    public const string FileLeftKey = "SettingsResetFileLeft";
    public const string SectionsResetKey = "SaveSectionsReset";

    /// <summary>The text key naming a section to the player: this prefix and the section's key.</summary>
    public const string SectionNamePrefix = "SaveSection";
    public const string SectionSeparatorKey = "SaveSectionSeparator";

    /// <summary>Stands for a section whose key is damaged, so what it held cannot be named.</summary>
    public const string DamagedKeySection = "WithDamagedKey";

    public IReadOnlyList<string> ResetSections { get; init; } = [];

    /// <summary>
    /// What the player is told, through <paramref name="text"/> (the text lookup of their language; a key it lacks
    /// shows as the key, a section name it lacks as the section's key): the whole file reset and where it is, or
    /// which parts were reset.
    /// </summary>
    public string Notice(Func<string, string?> text)
    {
        if (ResetSections.Count == 0)
            return KeptAsidePath is { } kept ? Format(text(KeptAsideKey) ?? KeptAsideKey, kept) : Format(text(FileLeftKey) ?? FileLeftKey, FilePath);
        var names = ResetSections.Select(key => text(SectionNamePrefix + key) ?? key);
        var list = string.Join(text(SectionSeparatorKey) ?? ", ", names);
        return Format(text(SectionsResetKey) ?? SectionsResetKey, list, Path.GetDirectoryName(FilePath) ?? FilePath);
    }

    private static string Format(string format, params object[] arguments)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            // A stray brace in the language table shows the text as it stands.
            return format;
        }
    }
}
