using Hollowmere.Desktop.Fonts;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The "check" verb: loads every picture and font of a content folder and prints one
/// "file:0:0: message" line per problem. Exit code 1 when there was any, else 0.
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
        foreach (var font in RequiredFonts)
        {
            var path = Path.Combine(contentDir, "fonts", font);
            if (!File.Exists(path)) Problem(path, "missing; the game's text is drawn with it");
        }
        foreach (var path in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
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
