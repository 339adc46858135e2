namespace Hollowmere.Engine.Settings;

/// <summary>Texts by key, one column per language, in the order of the table's header.</summary>
public sealed class LocalizationTable
{
    private readonly List<string> languages;
    private readonly Dictionary<string, Dictionary<string, string>> texts = new(StringComparer.Ordinal);

    public LocalizationTable(IEnumerable<string> languages) => this.languages = languages.ToList();

    public static LocalizationTable Empty => new([]);

    public IReadOnlyList<string> Languages => languages;

    public bool ContainsKey(string key) => texts.ContainsKey(key);

    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The key's text in <paramref name="language"/> ("" when that cell is empty); false when the key is unknown.</summary>
    public bool TryGetText(string key, string language, out string text)
    {
        text = "";
        if (!texts.TryGetValue(key, out var byLanguage)) return false;
        text = byLanguage.GetValueOrDefault(language, "");
        return true;
    }

    /// <summary>False when the key was already there (the first row stays).</summary>
    public bool Add(string key, IReadOnlyDictionary<string, string> byLanguage)
    {
        if (texts.ContainsKey(key)) return false;
        texts[key] = new Dictionary<string, string>(byLanguage, StringComparer.Ordinal);
        return true;
    }
}
