using Hollowmere.Engine;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

/// <summary>
/// The reading aids in the preference file of the data folder, beside the window size and the languages: read at
/// start into the engine's reader settings, written whenever the settings screen changes them.
/// </summary>
public static class ReaderPreferences
{
    public const string MarkReadTextKey = "MarkReadText";
    public const string TextSizeKey = "TextSize";
    public const string TextFontKey = "TextFont";
    public const string HighContrastWindowKey = "HighContrastWindow";

    /// <summary>Fills the engine's reader settings from the stored preferences; an entry that cannot be used is logged with the file and the default kept.</summary>
    public static void Restore(World world, AdvEngine engine)
    {
        var prefs = WindowsTool.Preferences(world);
        var reader = engine.ReaderConfig;
        if (PreferenceFlag.Read(prefs, MarkReadTextKey, "text read before shows in its own colour", world.Log.Warning) is { } marked)
            reader.IsMarkReadText = marked;
        if (PreferenceFlag.Read(prefs, HighContrastWindowKey, "the message window keeps its usual look", world.Log.Warning) is { } contrast)
            reader.IsHighContrastWindow = contrast;
        if (prefs.HasKey(TextSizeKey))
        {
            var size = prefs.GetInt(TextSizeKey, -1);
            if (size is >= ReaderSettings.MinTextSize and <= ReaderSettings.MaxTextSize) reader.TextSize = size;
            else world.Log.Warning($"preference {TextSizeKey} in {prefs.Path} is not a size from {ReaderSettings.MinTextSize} to " +
                $"{ReaderSettings.MaxTextSize}; text shows at {reader.TextSize} %");
        }
        if (prefs.HasKey(TextFontKey))
        {
            var font = prefs.GetString(TextFontKey);
            if (Enum.TryParse<ReaderFont>(font, out var face) && Enum.IsDefined(face) && font == face.ToString()) reader.Font = face;
            else world.Log.Warning($"preference {TextFontKey} in {prefs.Path} names \"{font}\", which is not {string.Join(" or ", Enum.GetNames<ReaderFont>())}; " +
                $"text shows in {reader.Font}");
        }
    }

    /// <summary>Writes the engine's reader settings into the preference file.</summary>
    public static void Store(World world, AdvEngine engine)
    {
        var prefs = WindowsTool.Preferences(world);
        var reader = engine.ReaderConfig;
        prefs.SetInt(MarkReadTextKey, reader.IsMarkReadText ? 1 : 0);
        prefs.SetInt(TextSizeKey, reader.TextSize);
        prefs.SetString(TextFontKey, reader.Font.ToString());
        prefs.SetInt(HighContrastWindowKey, reader.IsHighContrastWindow ? 1 : 0);
        prefs.Save();
    }
}
