using Hollowmere.Engine.Content;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// The texts of the game's own screens (title, message boxes, save screens, settings, story map, ...), taken from
/// the text tables of the game's own content folder. A story that lacks one of these keys shows the game's text
/// for it, so an author's content never shows a raw key. Keys of the story itself (character names, track titles,
/// chapter names, captions) are the author's to write and are not among them.
/// </summary>
public sealed class GameTexts
{
    /// <summary>Key prefixes the game's tables use for texts of its own story rather than of its screens.</summary>
    public static readonly string[] StoryKeyPrefixes = ["Name_", "Bgm_", "caption_", "map_"];

    private static readonly Lazy<GameTexts?> Shipped = new(() =>
        GameContentFolder.Find(AppContext.BaseDirectory) is { } root ? Load(root) : null);

    private readonly LocalizationTable table;

    public GameTexts(LocalizationTable table, string rootPath)
    {
        this.table = table;
        RootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootPath));
        Keys = table.Keys.Where(k => !IsStoryKey(k)).ToList();
    }

    /// <summary>The game's texts from the content folder the program ships with; null when there is none.</summary>
    public static GameTexts? Game => Shipped.Value;

    /// <summary>The content folder the texts were read from.</summary>
    public string RootPath { get; }

    /// <summary>The game's own keys, in the order of its tables.</summary>
    public IReadOnlyList<string> Keys { get; }

    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>Whether <paramref name="contentRoot"/> is the folder these texts come from.</summary>
    public bool IsFrom(string contentRoot) =>
        string.Equals(RootPath, Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)), StringComparison.Ordinal);

    public static bool IsStoryKey(string key) => StoryKeyPrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Reads the text tables of a content folder; their problems are left to that folder's own check.</summary>
    public static GameTexts Load(string contentRoot)
    {
        var data = new AdvSettingDataManager(new ContentRoot(contentRoot), new ContentProblems(new Log()));
        return new GameTexts(data.ReadLocalization(), contentRoot);
    }

    /// <summary>The game's text of a game key in <paramref name="language"/> (its SC text when that cell is empty).</summary>
    public bool TryGetText(string key, string language, out string text)
    {
        text = "";
        if (IsStoryKey(key) || !table.TryGetText(key, language, out text)) return false;
        if (text.Length == 0) table.TryGetText(key, table.Languages.FirstOrDefault() ?? "", out text);
        return true;
    }

    /// <summary>The game keys a story's table lacks in <paramref name="language"/>: not there, or with an empty cell.</summary>
    public IReadOnlyList<string> MissingIn(LocalizationTable story, string language) =>
        Keys.Where(k => !story.HasText(k, language)).ToList();
}
