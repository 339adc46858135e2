using System.Globalization;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Storage;
using Tamsel.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// Tells the player, in their language, that a save they asked for was not written or cannot be loaded, and what
/// became of their stored files: a damaged file kept aside, settings reset, a data folder that takes nothing.
/// </summary>
public static class SaveDataMessage
{
    /// <summary>The text for a saved game that cannot be loaded for a reason without a text of its own.</summary>
    public const string LoadFailedKey = "LoadFailed";
    public const string LoadFailedText = "This save could not be loaded.";

    public const string SaveFailedKey = "SaveFailed";
    public const string SaveFailedText = "The game could not be saved.";

    public const string SaveFailedDiskFullKey = "SaveFailedDiskFull";
    public const string SaveFailedReadOnlyKey = "SaveFailedReadOnly";
    public const string KeptAsideKey = "SaveKeptAside";
    public const string OlderVersionKey = SaveRecordFormat.OlderVersionTextKey;
    public const string OtherVersionKey = "SaveFromOtherVersion";
    public const string DataFolderReadOnlyKey = "DataFolderReadOnly";
    public const string DataFolderDiskFullKey = "DataFolderDiskFull";
    public const string DataFolderUnusableKey = "DataFolderUnusable";
    public const string SettingsResetKeptAsideKey = "SettingsResetKeptAside";
    public const string SettingsResetFileLeftKey = "SettingsResetFileLeft";
    public const string SettingsNotSavedKey = "SettingsNotSaved";
    public const string SettingsNotSavedDiskFullKey = "SettingsNotSavedDiskFull";
    public const string SettingsNotSavedReadOnlyKey = "SettingsNotSavedReadOnly";

    public static UI_MessageBox ShowLoadFailed(SaveDataException? error) => MessageBox.Show(LoadFailure(error), MessageBoxType.Error);

    /// <summary>Why the save cannot be loaded, in the player's language; a version is told as newer or older, never as a number.</summary>
    public static string LoadFailure(SaveDataException? error)
    {
        var key = error?.TextKey switch
        {
            SaveRecordFormat.UnsupportedVersionTextKey => OlderVersionKey,
            SaveDataExtensions.UnknownVersionTextKey => OtherVersionKey,
            var other => other,
        };
        return MessageBoxTemplate.Text(key) ?? MessageBoxTemplate.Text(LoadFailedKey) ?? LoadFailedText;
    }

    public static UI_MessageBox ShowSaveFailed() => MessageBox.Show(SaveFailure(), MessageBoxType.Error);

    /// <summary>The save-failed text, naming a full disk or a read-only folder when the data folder shows one now.</summary>
    public static string SaveFailure()
    {
        var key = DataFolder() is { } folder ? StorageFailures.Probe(folder) switch
        {
            StorageFailure.DiskFull => SaveFailedDiskFullKey,
            StorageFailure.ReadOnly => SaveFailedReadOnlyKey,
            _ => SaveFailedKey,
        } : SaveFailedKey;
        return MessageBoxTemplate.Text(key) ?? MessageBoxTemplate.Text(SaveFailedKey) ?? SaveFailedText;
    }

    /// <summary>The data folder takes no files this session: progress and settings will not be kept.</summary>
    public static string DataFolderText(StorageFailure failure, string folder) => Localized(failure switch
    {
        StorageFailure.ReadOnly => DataFolderReadOnlyKey,
        StorageFailure.DiskFull => DataFolderDiskFullKey,
        _ => DataFolderUnusableKey,
    }, folder);

    /// <summary>The system save data did not read: settings and read history were reset, and where the file is.</summary>
    public static string SettingsResetText(SystemSaveDataProblem problem) => problem.Notice(MessageBoxTemplate.Text);

    /// <summary>The system save data could not be written.</summary>
    public static string SettingsNotSavedText(Exception error) => Localized(StorageFailures.Of(error) switch
    {
        StorageFailure.DiskFull => SettingsNotSavedDiskFullKey,
        StorageFailure.ReadOnly => SettingsNotSavedReadOnlyKey,
        _ => SettingsNotSavedKey,
    }, "");

    /// <summary>A refused save file was moved aside: why it was refused, and where it is now (said once, when it is found).</summary>
    public static string KeptAsideText(SaveSlot slot)
    {
        var text = LoadFailure(slot.ReadError);
        return slot.KeptAsidePath is { } kept ? text + "\n" + Localized(KeptAsideKey, kept) : text;
    }

    private static string Localized(string key, string argument) => Format(MessageBoxTemplate.Text(key) ?? key, argument);

    private static string Format(string text, string argument)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, argument);
        }
        catch (FormatException)
        {
            // A stray brace in the language table shows the text as it stands.
            return text;
        }
    }

    private static string? DataFolder() => Tamsel.GameWorld.Current?.Platform.DataDir;
}
