using System.Globalization;
using Hollowmere.Engine.Persistence;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>Tells the player, in their language, that a save they asked for was not written or cannot be loaded.</summary>
public static class SaveDataMessage
{
    /// <summary>The text for a saved game that cannot be loaded for a reason without a text of its own.</summary>
    public const string LoadFailedKey = "LoadFailed";
    public const string LoadFailedText = "This save could not be loaded.";

    public const string SaveFailedKey = "SaveFailed";
    public const string SaveFailedText = "The game could not be saved.";

    public static UI_MessageBox ShowLoadFailed(SaveDataException? error)
    {
        var text = MessageBoxTemplate.Text(error?.TextKey) ?? MessageBoxTemplate.Text(LoadFailedKey) ?? LoadFailedText;
        if (error?.Version is int version)
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, version);
            }
            catch (FormatException)
            {
                // A stray brace in the language table shows the text as it stands.
            }
        }
        return MessageBox.Show(text, MessageBoxType.Error);
    }

    public static UI_MessageBox ShowSaveFailed() =>
        MessageBox.Show(MessageBoxTemplate.Text(SaveFailedKey) ?? SaveFailedText, MessageBoxType.Error);
}
