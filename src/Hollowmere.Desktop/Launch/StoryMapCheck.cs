using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Progress;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The content folder's own story map for "check": the broken rows of its sites table (problems), its plot keys
/// (only their map texts belong in the list of game text keys a story leaves to the game), and its sites whose
/// title or hint no text table has in some language (a warning: the map shows the text key itself).
/// </summary>
internal sealed class StoryMapCheck
{
    private static readonly string[] TextPrefixes = [UI_PlotChapterElement.TitleKeyPrefix, UI_PlotChapterElement.UnlockKeyPrefix];

    private StoryMapCheck(IReadOnlySet<string> keys, IReadOnlyList<LoadError> problems, IReadOnlyList<LoadError> warnings)
    {
        Keys = keys;
        Problems = problems;
        Warnings = warnings;
    }

    /// <summary>The plot keys of the folder's map; none when it has no map of its own.</summary>
    public IReadOnlySet<string> Keys { get; }

    public IReadOnlyList<LoadError> Problems { get; }

    public IReadOnlyList<LoadError> Warnings { get; }

    public static StoryMapCheck Run(string contentDir, bool asGame)
    {
        if (!File.Exists(Path.Combine(contentDir, PlotMapNodes.TablePath))) return new StoryMapCheck(new HashSet<string>(), [], []);
        var content = new ContentRoot(contentDir);
        var problems = new ContentProblems(new Log());
        var rows = PlotMapNodes.ReadRows(content, problems);
        var warnings = new List<LoadError>();
        if (asGame)
        {
            var data = new AdvSettingDataManager(content, new ContentProblems(new Log()));
            data.LoadLocalization();
            var texts = data.Localization;
            var game = GameTexts.Game;
            var languages = texts.Languages.Count > 0 ? texts.Languages : game?.Languages ?? [];
            foreach (var (node, row) in rows)
                foreach (var key in TextPrefixes.Select(p => p + node.Key))
                {
                    var lacking = languages.Where(l => !texts.HasText(key, l) && game?.TryGetText(key, l, out _) != true).ToList();
                    if (lacking.Count > 0)
                        warnings.Add(new LoadError(PlotMapNodes.TablePath, row, "Key",
                            $"no text \"{key}\" in {string.Join(", ", lacking)}; the story map shows the key itself"));
                }
        }
        return new StoryMapCheck(rows.Select(r => r.Node.Key).ToHashSet(StringComparer.Ordinal), problems.Errors, warnings);
    }

    /// <summary>Whether a game text key belongs on this folder's map: any key that is not a site's title or hint, and those of its own sites.</summary>
    public bool Needs(string gameKey)
    {
        foreach (var prefix in TextPrefixes)
            if (gameKey.StartsWith(prefix, StringComparison.Ordinal)) return Keys.Contains(gameKey[prefix.Length..]);
        return true;
    }
}
