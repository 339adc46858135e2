namespace Hollowmere.Engine.Settings;

/// <summary>
/// A character: the text key of its displayed name, the sound tag its voices are grouped under (for the
/// per-character volume), and its patterns (expressions, poses) each with a picture. The first pattern is the default.
/// </summary>
public sealed class CharacterSetting
{
    private readonly List<string> patternOrder = new();
    private readonly Dictionary<string, string> patterns = new(StringComparer.Ordinal);

    public CharacterSetting(string label, string nameText, string voiceTag, TableSource source)
    {
        Label = label;
        NameText = nameText;
        VoiceTag = voiceTag;
        Source = source;
    }

    public string Label { get; }
    public string NameText { get; }
    public string VoiceTag { get; }
    public TableSource Source { get; }

    public IReadOnlyList<string> Patterns => patternOrder;

    /// <summary>The first pattern, or null for a character without pictures (a voice-only speaker).</summary>
    public string? DefaultPattern => patternOrder.Count > 0 ? patternOrder[0] : null;

    public bool HasPattern(string pattern) => patterns.ContainsKey(pattern);

    /// <summary>The picture of <paramref name="pattern"/>; the default pattern's for an empty name; null when unknown.</summary>
    public string? PictureFile(string pattern)
    {
        if (pattern.Length == 0) pattern = DefaultPattern ?? "";
        return patterns.GetValueOrDefault(pattern);
    }

    internal bool AddPattern(string pattern, string file)
    {
        if (!patterns.TryAdd(pattern, file)) return false;
        patternOrder.Add(pattern);
        return true;
    }
}
