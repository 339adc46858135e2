using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// Texts by key, one column per language, in the order of the table's header. A key of the game's own screens
/// that the table lacks can come from the game's texts instead (logged once per key).
/// </summary>
public sealed class LocalizationTable
{
    private readonly List<string> languages;
    private readonly Dictionary<string, Dictionary<string, string>> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> fallbackLogged = new(StringComparer.Ordinal);
    private GameTexts? fallback;
    private Log? fallbackLog;

    public LocalizationTable(IEnumerable<string> languages) => this.languages = languages.ToList();

    public static LocalizationTable Empty => new([]);

    public IReadOnlyList<string> Languages => languages;

    public bool ContainsKey(string key) => texts.ContainsKey(key);

    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>Whether the table itself has a text for the key in <paramref name="language"/> (the game's texts aside).</summary>
    public bool HasText(string key, string language) =>
        texts.TryGetValue(key, out var byLanguage) && byLanguage.GetValueOrDefault(language, "").Length > 0;

    /// <summary>
    /// The key's text in <paramref name="language"/> ("" when that cell is empty); a game key the table lacks gives
    /// the game's own text; false when the key is unknown.
    /// </summary>
    public bool TryGetText(string key, string language, out string text)
    {
        text = "";
        if (texts.TryGetValue(key, out var byLanguage))
        {
            text = byLanguage.GetValueOrDefault(language, "");
            return true;
        }
        if (fallback == null || !fallback.TryGetText(key, language, out text)) return false;
        if (fallbackLogged.Add(key))
            fallbackLog?.Info($"text key \"{key}\" is not in this story's text tables; the game's own text is shown");
        return true;
    }

    /// <summary>Lets the keys of the game's own screens that this table lacks come from <paramref name="gameTexts"/>.</summary>
    public void UseFallback(GameTexts gameTexts, Log log)
    {
        fallback = gameTexts;
        fallbackLog = log;
    }

    /// <summary>False when the key was already there (the first row stays).</summary>
    public bool Add(string key, IReadOnlyDictionary<string, string> byLanguage)
    {
        if (texts.ContainsKey(key)) return false;
        texts[key] = new Dictionary<string, string>(byLanguage, StringComparer.Ordinal);
        return true;
    }
}
