using Hollowmere.Desktop.Fonts;
using Hollowmere.Engine.Content;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The "check" verb: loads every table and scenario sheet of a content folder the way the engine boots, and
/// every picture and font in it, and prints one "file:row:cell: message" line per problem (pictures and fonts
/// as row and cell 0). Exit code 1 when there was any, else 0. A story folder without fonts (a test fixture)
/// is checked without them; the game's own content needs its three fonts.
/// </summary>
public static class ContentCheck
{
    private static readonly string[] RequiredFonts = [FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile];

    public static int Run(string contentDir, TextWriter output)
    {
        var problems = 0;
        var files = 0;
        void Problem(string file, string message)
        {
            problems++;
            output.WriteLine($"{file}:0:0: {message}");
        }

        if (!Directory.Exists(contentDir))
        {
            Problem(contentDir, "content folder does not exist");
            return 1;
        }
        if (Directory.Exists(Path.Combine(contentDir, "fonts")))
            foreach (var font in RequiredFonts)
            {
                var path = Path.Combine(contentDir, "fonts", font);
                if (!File.Exists(path)) Problem(path, "missing; the game's text is drawn with it");
            }
        if (HoldsStory(contentDir))
            foreach (var error in ContentChecker.Check(contentDir, new Log()))
            {
                problems++;
                output.WriteLine(error.ToString());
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
