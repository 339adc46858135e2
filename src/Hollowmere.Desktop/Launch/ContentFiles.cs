using Hollowmere.Desktop.Fonts;
using Hollowmere.Engine.Content;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Desktop.Launch;

/// <summary>The file checks of "check": links that lead out of the content folder, and every picture and font in it decoded.</summary>
internal static class ContentFiles
{
    /// <summary>
    /// Adds a problem per bad link or file, in path order; the number of files looked at. A file that is not a
    /// regular file or is too large is never opened; it is reported here unless the story's own check, which
    /// refuses it as it loads, already has.
    /// </summary>
    public static int Check(string contentDir, List<LoadError> problems, bool storyChecked)
    {
        void Problem(string path, string message) => problems.Add(new LoadError(Relative(contentDir, path), 0, "", message));
        foreach (var link in LinksLeadingOut(contentDir))
            Problem(link.Path, $"a link that leads outside the content folder (to {link.Target}); the game will not open it");
        var files = 0;
        foreach (var path in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!LinkResolver.IsInside(path, contentDir)) continue;
            if (ContentFileCheck.Problem(path, Relative(contentDir, path)) is { } refused)
            {
                files++;
                if (!storyChecked) Problem(path, ContentRoot.RefusedMessage(refused, Relative(contentDir, path)));
                continue;
            }
            var message = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".png" => CheckPicture(path),
                ".ttf" or ".otf" => CheckFont(path),
                _ => null,
            };
            files++;
            if (message != null) Problem(path, message);
        }
        return files;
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

    /// <summary>A path below the content folder as the tables write it: relative to the folder, with '/'.</summary>
    private static string Relative(string contentDir, string path) =>
        Path.GetRelativePath(contentDir, path).Replace(Path.DirectorySeparatorChar, '/');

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
