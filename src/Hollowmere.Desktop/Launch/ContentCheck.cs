using Hollowmere.Desktop.Fonts;
using Hollowmere.Engine.Content;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The "check" verb: loads every table and scenario sheet of a content folder the way the engine boots, and
/// every picture and font in it, and prints one "file:row:cell: message" line per problem, paths relative to the
/// content folder (a picture or font as a whole is "file: message"). Exit code 1 when there was any, else 0. A
/// folder with fonts/ is one the game plays: it also needs its three fonts, a start label and title music, and its
/// missing game text keys are listed per language (the game's own texts stand in, so they are no problem), and
/// every text row is laid out in the message window with those fonts: a text that needs more than one screen gets a
/// warning line (the window shows it screen by screen, so it is no problem either). A story folder without fonts (a
/// test fixture) is checked as a story only.
/// </summary>
public static class ContentCheck
{
    private static readonly string[] RequiredFonts = [FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile];

    public static int Run(string contentDir, TextWriter output)
    {
        var problems = 0;
        var files = 0;
        void Problem(string path, string message)
        {
            problems++;
            output.WriteLine(new LoadError(Relative(contentDir, path), 0, "", message).ToString());
        }

        if (!Directory.Exists(contentDir))
        {
            problems++;
            output.WriteLine(new LoadError(contentDir, 0, "", "content folder does not exist").ToString());
            return 1;
        }
        var asGame = Directory.Exists(Path.Combine(contentDir, "fonts"));
        if (asGame)
            foreach (var font in RequiredFonts)
            {
                var path = Path.Combine(contentDir, "fonts", font);
                if (!File.Exists(path)) Problem(path, "missing; the game's text is drawn with it");
            }
        if (HoldsStory(contentDir))
        {
            using var fonts = asGame ? LoadFonts(contentDir) : null;
            var result = ContentChecker.CheckStory(contentDir, new Log(), asGame, configureParser: GameCommands.Configure, textMetrics: fonts);
            foreach (var error in result.Problems)
            {
                problems++;
                output.WriteLine(error.ToString());
            }
            foreach (var warning in result.Warnings) output.WriteLine(warning.ToString());
            // Languages that lack the same keys share one line.
            foreach (var group in result.MissingTexts.GroupBy(m => string.Join(", ", m.Keys)))
                output.WriteLine($"{ContentLayout.LocalizationTable}: {string.Join(", ", group.Select(m => m.Language))} " +
                    $"lack {group.First().Keys.Count} game text keys, the game's own texts are shown: {group.Key}");
        }
        foreach (var link in LinksLeadingOut(contentDir))
            Problem(link.Path, $"a link that leads outside the content folder (to {link.Target}); the game will not open it");
        foreach (var path in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!LinkResolver.IsInside(path, contentDir)) continue;
            var message = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".png" => CheckPicture(path),
                ".ttf" or ".otf" => CheckFont(path),
                _ => null,
            };
            files++;
            if (message != null) Problem(path, message);
        }
        output.WriteLine($"check: {files} files, {problems} problems");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>Every file or folder link of the content folder whose target lies outside it, in path order.</summary>
    private static IEnumerable<(string Path, string Target)> LinksLeadingOut(string contentDir)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true };
        foreach (var path in Directory.EnumerateFileSystemEntries(contentDir, "*", options).Order(StringComparer.Ordinal))
        {
            if (new FileInfo(path).LinkTarget is not { } target) continue;
            if (!LinkResolver.IsInside(path, contentDir)) yield return (path, LinkResolver.Resolve(path) ?? target);
        }
    }

    /// <summary>The folder's fonts, to lay text out as the game does; null when one is missing or broken (reported as a problem of its own).</summary>
    private static FontChain? LoadFonts(string contentDir)
    {
        try { return FontChain.Load(Path.Combine(contentDir, "fonts")); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A path below the content folder as the tables write it: relative to the folder, with '/'.</summary>
    private static string Relative(string contentDir, string path) =>
        Path.GetRelativePath(contentDir, path).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>A folder of pictures alone (no tables, no scenario) has no story to load.</summary>
    private static bool HoldsStory(string contentDir) =>
        Directory.Exists(Path.Combine(contentDir, Path.GetDirectoryName(ContentLayout.TextureTable)!)) ||
        Directory.Exists(Path.Combine(contentDir, ContentLayout.ScenarioFolder));

    private static string? CheckPicture(string path)
    {
        try
        {
            var image = Png.Decode(File.ReadAllBytes(path));
            return image.Width > 0 && image.Height > 0 ? null : "picture has no pixels";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"cannot read picture: {e.Message}";
        }
    }

    private static string? CheckFont(string path)
    {
        try { return FontChain.Validate(File.ReadAllBytes(path)); }
        catch (IOException e) { return $"cannot read font: {e.Message}"; }
    }
}
