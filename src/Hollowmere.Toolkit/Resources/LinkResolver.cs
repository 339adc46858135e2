namespace Hollowmere.Toolkit.Resources;

/// <summary>
/// Follows symbolic links in a path, every folder of it and the file at its end, to the place they lead, so a
/// link inside the content folder cannot carry a read outside it.
/// </summary>
public static class LinkResolver
{
    /// <summary>Links followed in one path before it is given up as a loop.</summary>
    private const int MaxLinks = 40;

    /// <summary>
    /// The full path with every link in it followed; parts that do not exist stay as written. Null for a path
    /// whose links loop or cannot be read.
    /// </summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var rootLength = Path.GetPathRoot(full)!.Length;
        var done = full[..rootLength];
        var rest = new Queue<string>(full[rootLength..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        var links = 0;
        while (rest.Count > 0)
        {
            var next = Path.Combine(done, rest.Dequeue());
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target == null)
            {
                done = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // The link's target replaces it, and is itself walked part by part from its own root.
            var resolved = Path.GetFullPath(target, done);
            var remaining = rest.ToList();
            rootLength = Path.GetPathRoot(resolved)!.Length;
            done = resolved[..rootLength];
            rest = new Queue<string>(resolved[rootLength..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(remaining));
        }
        return done;
    }

    /// <summary>True when <paramref name="path"/>, with its links followed, lies inside <paramref name="root"/> (links followed too).</summary>
    public static bool IsInside(string path, string root)
    {
        var realRoot = Resolve(root);
        var real = Resolve(path);
        if (realRoot == null || real == null) return false;
        var prefix = Path.EndsInDirectorySeparator(realRoot) ? realRoot : realRoot + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, StringComparison.Ordinal);
    }
}
