using System.Text;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Content;

/// <summary>
/// The folder the content lives in, seen through content-relative '/'-separated paths. A path that would leave
/// the folder ("..", rooted, or resolving outside, links followed) is never opened. Whether an asset file exists goes through a
/// callback, so tests and the checker can stand in for files that are not there.
/// </summary>
public sealed class ContentRoot
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string root;
    private readonly string prefix;
    private readonly Func<string, bool>? fileExists;

    /// <param name="rootPath">The content folder.</param>
    /// <param name="fileExists">Answers whether a content-relative asset file exists; the real file system when null.</param>
    public ContentRoot(string rootPath, Func<string, bool>? fileExists = null)
    {
        root = Path.GetFullPath(rootPath);
        prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        this.fileExists = fileExists;
    }

    public string RootPath => root;

    /// <summary>The full path of a content-relative path, or null when the path would leave the content folder.</summary>
    public string? FullPath(string relative)
    {
        if (!ResourceStore.IsSafeRelative(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        // A link inside the folder may lead out of it; where it leads is what counts.
        return LinkResolver.IsInside(full, root) ? full : null;
    }

    /// <summary>The message of a file refused before opening, as problems and the check report it.</summary>
    public static string RefusedMessage(string problem, string relative) => ContentFileCheck.Refusal(problem, ContentFileKind.Of(relative));

    public bool IsInside(string relative) => FullPath(relative) != null;

    /// <summary>Whether an asset exists, through the callback when one was given.</summary>
    public bool AssetExists(string relative)
    {
        if (FullPath(relative) is not { } full) return false;
        return fileExists?.Invoke(relative) ?? File.Exists(full);
    }

    /// <summary>
    /// The asset path as written when it exists, else with the first of <paramref name="extensions"/> that
    /// exists; null when none does or the path leaves the content folder.
    /// </summary>
    public string? FindAsset(string relative, IEnumerable<string> extensions)
    {
        if (!IsInside(relative)) return null;
        if (AssetExists(relative)) return relative;
        if (Path.HasExtension(relative)) return null;
        foreach (var ext in extensions)
            if (AssetExists(relative + ext)) return relative + ext;
        return null;
    }

    public bool DirectoryExists(string relative) => FullPath(relative) is { } full && Directory.Exists(full);

    /// <summary>Content-relative paths of the files with <paramref name="extension"/> directly in a folder, in ordinal order.</summary>
    public IReadOnlyList<string> ListFiles(string folder, string extension)
    {
        if (FullPath(folder) is not { } full || !Directory.Exists(full)) return [];
        return Directory.EnumerateFiles(full, "*" + extension, SearchOption.TopDirectoryOnly)
            .Where(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileName(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Reads a UTF-8 text file (a leading byte order mark is dropped). Null with <paramref name="error"/> set when
    /// the file is missing, refused before opening (not a regular file, or too large), unreadable or not valid UTF-8.
    /// </summary>
    public string? ReadText(string relative, out string? error)
    {
        error = null;
        var full = FullPath(relative);
        if (full == null) { error = "the path leaves the content folder"; return null; }
        if (!File.Exists(full)) { error = "file not found"; return null; }
        if (ContentFileCheck.Problem(full, relative) is { } refused) { error = RefusedMessage(refused, relative); return null; }
        try
        {
            var text = StrictUtf8.GetString(File.ReadAllBytes(full));
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException) { error = "the file is not valid UTF-8"; }
        catch (IOException e) { error = $"the file cannot be read: {e.Message}"; }
        catch (UnauthorizedAccessException e) { error = $"the file cannot be read: {e.Message}"; }
        return null;
    }
}
