using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Content;

/// <summary>The game keys a story's text tables lack in one language (the game's own texts are shown for them).</summary>
public sealed record MissingGameTexts(string Language, IReadOnlyList<string> Keys);

/// <summary>
/// What a check found: the problems, the game text keys each language lacks, and warnings (tag-like text no tag
/// table knows, text rows that need more than one screen of the message window), which the game plays fine.
/// </summary>
public sealed record ContentCheckResult(IReadOnlyList<LoadError> Problems, IReadOnlyList<MissingGameTexts> MissingTexts,
    IReadOnlyList<LoadError> Warnings);

/// <summary>
/// Loads every table and sheet of a content root and checks every asset they name, the way boot loading does,
/// and returns the problems found. The desktop "check" verb prints them as "file:row:cell: message".
/// </summary>
public static class ContentChecker
{
    /// <param name="contentRoot">The content folder.</param>
    /// <param name="log">Each problem is also logged here.</param>
    /// <param name="assetExists">Whether a content-relative asset exists; the file system when null.</param>
    /// <param name="configureParser">Adds the game's creation callbacks, so its own commands are known.</param>
    public static IReadOnlyList<LoadError> Check(string contentRoot, Log log, Func<string, bool>? assetExists = null,
        Action<AdvCommandParser>? configureParser = null) =>
        CheckStory(contentRoot, log, asGame: false, assetExists, configureParser).Problems;

    /// <summary>
    /// As <see cref="Check"/>; with <paramref name="asGame"/>, also what the game needs to play the content from
    /// its title: the start label and the title's music, and the game's own text keys per language. With
    /// <paramref name="textMetrics"/> (the game's fonts), every text row is laid out in the message window and
    /// each language's text that needs more than one screen is a warning, also logged.
    /// </summary>
    public static ContentCheckResult CheckStory(string contentRoot, Log log, bool asGame, Func<string, bool>? assetExists = null,
        Action<AdvCommandParser>? configureParser = null, IFontMetrics? textMetrics = null)
    {
        var problems = new ContentProblems(log);
        if (!Directory.Exists(contentRoot))
        {
            problems.Report(contentRoot, 0, "", "the content folder does not exist");
            return new ContentCheckResult(problems.Errors, [], []);
        }
        var parser = new AdvCommandParser();
        configureParser?.Invoke(parser);
        var loader = new ScenarioLoader(new ContentRoot(contentRoot, assetExists), parser, problems);
        var warnings = new List<LoadError>();
        loader.OnSheetAdded += (_, _, rows) =>
        {
            // The loader logs unknown tags itself as the rows come in.
            warnings.AddRange(rows.SelectMany(AdvTextTagCheck.UnknownTags));
            if (textMetrics == null) return;
            foreach (var warning in rows.SelectMany(r => AdvTextLengthCheck.FindLongTexts(r, textMetrics)))
            {
                warnings.Add(warning);
                log.Warning(warning.ToString());
            }
        };
        loader.LoadAll();
        ReportRefusedFiles(loader.Content, problems);
        if (!asGame) return new ContentCheckResult(problems.Errors, [], warnings);
        CheckTitle(loader, problems);
        return new ContentCheckResult(problems.Errors, MissingTexts(loader.SettingData), warnings);
    }

    /// <summary>
    /// Every file of the folder the game would refuse to open (not a regular file, or too large for its kind), at its
    /// file; those the loading above already reported are not told twice. Links leading out are the host's to report.
    /// </summary>
    private static void ReportRefusedFiles(ContentRoot content, ContentProblems problems)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true };
        var reported = problems.Errors.Where(e => e.Row == 0).Select(e => e.File).ToHashSet(StringComparer.Ordinal);
        foreach (var full in Directory.EnumerateFiles(content.RootPath, "*", options).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(content.RootPath, full).Replace(Path.DirectorySeparatorChar, '/');
            if (reported.Contains(relative) || !content.IsInside(relative)) continue;
            if (ContentFileCheck.Problem(full, relative) is { } problem)
                problems.Report(relative, 0, "", ContentRoot.RefusedMessage(problem, relative));
        }
    }

    /// <summary>A default start label or title music that the story lacks; given ones are checked as their rows load.</summary>
    private static void CheckTitle(ScenarioLoader loader, ContentProblems problems)
    {
        var game = loader.SettingData.Game;
        if (game.StartLabelSource == null && loader.ScenarioData.FindLabel(game.StartLabel) == null)
            problems.Report(GameSetting.TableFile, 0, "",
                $"no {GameSetting.StartLabelName} row, and the story has no label \"{game.StartLabel}\" to start a new game at");
        if (game.TitleMusicSource == null && loader.SettingData.FindSound(game.TitleMusic) is not { Type: SoundType.BGM })
            problems.Report(GameSetting.TableFile, 0, "",
                $"no {GameSetting.TitleMusicName} row, and {ContentLayout.SoundTable} has no BGM row \"{game.TitleMusic}\" for the title (an empty {GameSetting.TitleMusicName} is a silent title)");
    }

    private static IReadOnlyList<MissingGameTexts> MissingTexts(AdvSettingDataManager data)
    {
        if (GameTexts.Game is not { } game || game.IsFrom(data.Content.RootPath)) return [];
        var languages = data.Localization.Languages.Count > 0 ? data.Localization.Languages : game.Languages;
        return languages.Select(l => new MissingGameTexts(l, game.MissingIn(data.Localization, l))).Where(m => m.Keys.Count > 0).ToList();
    }
}
