using Hollowmere.Desktop.Fonts;
using Hollowmere.Engine.Checks;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The "check" verb: loads every table and scenario sheet of a content folder the way the engine boots, its story
/// map's sites, and every picture and font in it, and prints one "file:row:cell: message" line per problem, paths
/// relative to the content folder (a file as a whole is "file: message"), then one "file:row:cell: warning: message"
/// line per warning, then "check: N files, M problems, W warnings". Exit code 1 when there was a problem, else 0.
/// A name the story does not know gets the nearest one it does as a suggestion. A folder with fonts/ is one the
/// game plays: it also needs its three fonts, a start label and title music, every text row is laid out in the
/// message window with those fonts (a text that needs more than one screen is a warning), and the game text keys
/// each language leaves to the game's own texts are a warning line (only the map texts of the folder's own sites
/// among them). A story folder without fonts (a test fixture) is checked as a story only.
/// </summary>
public static class ContentCheck
{
    private static readonly string[] RequiredFonts = [FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile];

    public static int Run(string contentDir, TextWriter output)
    {
        if (!Directory.Exists(contentDir))
        {
            output.WriteLine(new LoadError(contentDir, 0, "", "content folder does not exist").ToString());
            output.WriteLine("check: 0 files, 1 problems, 0 warnings");
            return 1;
        }
        var problems = new List<LoadError>();
        var warnings = new List<LoadError>();
        var asGame = Directory.Exists(Path.Combine(contentDir, "fonts"));
        if (asGame)
            foreach (var font in RequiredFonts.Where(f => !File.Exists(Path.Combine(contentDir, "fonts", f))))
                problems.Add(new LoadError($"fonts/{font}", 0, "", "missing; the game's text is drawn with it"));
        var holdsStory = HoldsStory(contentDir);
        if (holdsStory) CheckStory(contentDir, asGame, problems, warnings);
        var files = ContentFiles.Check(contentDir, problems, storyChecked: holdsStory);

        foreach (var problem in problems) output.WriteLine(problem.ToString());
        foreach (var warning in warnings) output.WriteLine((warning with { Message = "warning: " + warning.Message }).ToString());
        output.WriteLine($"check: {files} files, {problems.Count} problems, {warnings.Count} warnings");
        return problems.Count == 0 ? 0 : 1;
    }

    private static void CheckStory(string contentDir, bool asGame, List<LoadError> problems, List<LoadError> warnings)
    {
        using var fonts = asGame ? LoadFonts(contentDir) : null;
        var result = ContentChecker.CheckStory(contentDir, new Log(), asGame, configureParser: GameCommands.Configure, textMetrics: fonts);
        var map = StoryMapCheck.Run(contentDir, asGame);
        problems.AddRange(result.Problems.Concat(map.Problems));
        warnings.AddRange(result.Warnings.Concat(map.Warnings));
        // Languages that lack the same keys share one line.
        var missing = result.MissingTexts.Select(m => (m.Language, Keys: m.Keys.Where(map.Needs).ToList())).Where(m => m.Keys.Count > 0);
        foreach (var group in missing.GroupBy(m => string.Join(", ", m.Keys)))
            warnings.Add(new LoadError(ContentLayout.LocalizationTable, 0, "", $"{string.Join(", ", group.Select(m => m.Language))} " +
                $"lack {group.First().Keys.Count} game text keys, the game's own texts are shown: {group.Key}"));
        // The story's names are loaded again only when a message needs them.
        var names = new Lazy<StoryNames>(() => LoadNames(contentDir));
        Suggest(problems, names);
        Suggest(warnings, names);
    }

    /// <summary>Adds the nearest known name to each message about an unknown one.</summary>
    private static void Suggest(List<LoadError> errors, Lazy<StoryNames> names)
    {
        for (var i = 0; i < errors.Count; i++)
            if (Suggestions.CouldSuggest(errors[i])) errors[i] = Suggestions.Suggest(errors[i], names.Value);
    }

    private static StoryNames LoadNames(string contentDir)
    {
        var parser = new AdvCommandParser();
        GameCommands.Configure(parser);
        var loader = new ScenarioLoader(new ContentRoot(contentDir), parser, new ContentProblems(new Log()));
        loader.LoadAll();
        return StoryNames.From(loader, GameCommands.Table.Keys);
    }

    /// <summary>The folder's fonts, to lay text out as the game does; null when one is missing or broken (reported as a problem of its own).</summary>
    private static FontChain? LoadFonts(string contentDir)
    {
        try { return FontChain.Load(Path.Combine(contentDir, "fonts")); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A folder of pictures alone (no tables, no scenario) has no story to load.</summary>
    private static bool HoldsStory(string contentDir) =>
        Directory.Exists(Path.Combine(contentDir, Path.GetDirectoryName(ContentLayout.TextureTable)!)) ||
        Directory.Exists(Path.Combine(contentDir, ContentLayout.ScenarioFolder));
}
