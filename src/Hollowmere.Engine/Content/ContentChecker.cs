using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Content;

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
        Action<AdvCommandParser>? configureParser = null)
    {
        var problems = new ContentProblems(log);
        if (!Directory.Exists(contentRoot))
        {
            problems.Report(contentRoot, 0, "", "the content folder does not exist");
            return problems.Errors;
        }
        var parser = new AdvCommandParser();
        configureParser?.Invoke(parser);
        var loader = new ScenarioLoader(new ContentRoot(contentRoot, assetExists), parser, problems);
        loader.LoadAll();
        return problems.Errors;
    }
}
