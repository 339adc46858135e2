using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Localization;

/// <summary>
/// The current text language and voice language, the languages the content offers, and text lookup by key.
/// A change raises <see cref="OnChangeLanguage"/>; a text change then also raises <see cref="Notification"/> with
/// "Language_Change", which the game forwards to its event center. Everything is synchronous, inside the setter.
/// </summary>
public sealed class LanguageManager
{
    public const string LanguageChangeNotification = "Language_Change";
    public const string DefaultVoiceLanguage = "SC";

    private string? currentLanguage;
    private string? voiceLanguage;
    private LocalizationTable table = LocalizationTable.Empty;
    private List<string> voiceLanguages = new();

    /// <summary>The language of the Text column of the sheets and the fallback of every lookup.</summary>
    public string DefaultLanguage { get; set; } = "SC";

    /// <summary>Subscribers receive (language name, kind of change).</summary>
    public event Action<string, GameLanguageType>? OnChangeLanguage;

    /// <summary>Raised with the notification name ("Language_Change") after the change event of a text change.</summary>
    public event Action<string>? Notification;

    /// <summary>
    /// The current text language (the default language until one is set). Setting the value it already has does
    /// nothing; another value is stored, then the change event runs with (language, Text), then the notification.
    /// </summary>
    public string CurrentLanguage
    {
        get => string.IsNullOrEmpty(currentLanguage) ? DefaultLanguage : currentLanguage;
        set
        {
            if (value == CurrentLanguage) return;
            currentLanguage = value;
            OnChangeLanguage?.Invoke(value, GameLanguageType.Text);
            Notification?.Invoke(LanguageChangeNotification);
        }
    }

    /// <summary>
    /// The stored voice language, or "SC" when none is stored. Setting the value it already has does nothing;
    /// another value is stored and the change event runs with (language, Voice); no notification is sent.
    /// </summary>
    public string CurrentVoiceLanguage
    {
        get => string.IsNullOrEmpty(voiceLanguage) ? DefaultVoiceLanguage : voiceLanguage;
        set
        {
            if (value == CurrentVoiceLanguage) return;
            voiceLanguage = value;
            OnChangeLanguage?.Invoke(value, GameLanguageType.Voice);
        }
    }

    /// <summary>The text languages: the language columns of the localisation table, in order.</summary>
    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>The voice languages of the voice language table.</summary>
    public IReadOnlyList<string> VoiceLanguages => voiceLanguages;

    /// <summary>When set, voices always come from the plain voice folder.</summary>
    public bool IgnoreLocalizedVoices { get; set; }

    /// <summary>Takes the language data loaded with the setting data.</summary>
    public void SetLanguageData(LocalizationTable localization, IEnumerable<string> voices)
    {
        table = localization;
        voiceLanguages = voices.ToList();
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, or in the default language when that cell is
    /// empty. False when the key is not in the table.
    /// </summary>
    public bool TryLocalizeText(string key, out string text)
    {
        if (!table.TryGetText(key, CurrentLanguage, out text)) return false;
        if (text.Length == 0) table.TryGetText(key, DefaultLanguage, out text);
        return true;
    }

    /// <summary>The folder language of a voice language: "SC", "TC" and "English" use the plain folder (""); others their own name.</summary>
    public static string VoiceFolderLanguage(string voiceLanguage) => voiceLanguage is "SC" or "TC" or "English" ? "" : voiceLanguage;

    /// <summary>
    /// The path of a voice file: the voice folder, with the folder language appended ("Sound/Voice" becomes
    /// "Sound/VoiceJapanese") when localized voices are not ignored and the voice languages list that folder
    /// language; then "/" and the file.
    /// </summary>
    public string GetVoicePath(string voiceFolder, string fileName)
    {
        var folder = voiceFolder.TrimEnd('/');
        var language = IgnoreLocalizedVoices ? "" : VoiceFolderLanguage(CurrentVoiceLanguage);
        if (language.Length > 0 && voiceLanguages.Contains(language)) folder += language;
        return folder + "/" + fileName;
    }

    /// <summary>
    /// The path a backlog voice is replayed from in the current voice language: with "Japanese" every "/Voice/"
    /// becomes "/VoiceJapanese/", with "SC" the reverse, otherwise the stored path as it is.
    /// </summary>
    public string GetReplayVoicePath(string storedPath) => CurrentVoiceLanguage switch
    {
        "Japanese" => storedPath.Replace("/Voice/", "/VoiceJapanese/", StringComparison.Ordinal),
        "SC" => storedPath.Replace("/VoiceJapanese/", "/Voice/", StringComparison.Ordinal),
        _ => storedPath,
    };
}
