using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// Keeps the player's damaged files: a file that failed its checks is moved aside beside the original, and
/// while that move fails (or the file could not be read at all) the file is never written over.
/// </summary>
internal sealed class BrokenFiles
{
    private readonly Log log;
    private readonly HashSet<string> held = new(StringComparer.Ordinal);

    public BrokenFiles(Log log) => this.log = log;

    /// <summary>
    /// Moves a refused file aside and returns where it went; <paramref name="outcome"/> says what the game does
    /// instead. Null when it could not be moved: it is then held, never written over.
    /// </summary>
    public string? SetAside(string path, string outcome)
    {
        // Gone already (or never there): nothing of the player's is left to keep.
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
        var aside = SafeFile.SetAside(path);
        if (aside != null)
        {
            held.Remove(path);
            log.Warning($"{path} was moved aside to {aside}; {outcome}");
        }
        else if (held.Add(path))
        {
            log.Error($"{path} could not be moved aside; it is kept as it is and will not be written over");
        }
        return aside;
    }

    /// <summary>A file that could not be read: kept until it can be moved aside.</summary>
    public void Hold(string path) => held.Add(path);

    /// <summary>True when <paramref name="path"/> may be written; a held file is moved aside first.</summary>
    public bool MayWrite(string path)
    {
        if (!held.Contains(path)) return true;
        if (File.Exists(path))
        {
            var aside = SafeFile.SetAside(path);
            if (aside == null)
            {
                log.Error($"{path} was not written: the file there could not be read or moved aside, and it is kept");
                return false;
            }
            log.Warning($"{path} was moved aside to {aside} before writing");
        }
        held.Remove(path);
        return true;
    }
}
