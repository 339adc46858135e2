using System.Globalization;
using Hollowmere.Engine.Persistence;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>Tells the player, in their language, why the saved game they picked cannot be loaded.</summary>
public static class LoadFailedMessage
{
    /// <summary>The text for a saved game that cannot be loaded for a reason without a text of its own.</summary>
    public const string FallbackKey = "LoadFailed";

    public const string FallbackText = "This save could not be loaded.";

    public static UI_MessageBox Show(SaveSlot slot, SaveDataException? error)
    {
        var text = Localized(error?.TextKey) ?? Localized(FallbackKey) ?? FallbackText;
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

    private static string? Localized(string? key) =>
        key != null && MessageBoxTemplate.Localize is { } localize && localize(key, out var text) && text.Length > 0 ? text : null;
}
