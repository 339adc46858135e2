using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// Makes the data folder and tries it with a small file. A folder that takes nothing (read-only, a full disk, a
/// file in its place) does not stop the game: it is logged, and the player is told once the title shows.
/// </summary>
public static class DataFolder
{
    /// <summary>Null when the folder takes files; else why not (logged).</summary>
    public static StorageFailure? Open(string dataDir, Log log)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"data folder {dataDir} cannot be made ({e.Message}); progress and settings cannot be saved this session");
            return StorageFailures.Of(e);
        }
        var problem = StorageFailures.Probe(dataDir);
        if (problem is { } failure)
            log.Error($"data folder {dataDir} takes no files ({failure}); progress and settings cannot be saved this session");
        return problem;
    }
}
