namespace Hollowmere.Engine.Content;

/// <summary>Finds the game's own content folder: the nearest folder named content/ holding fonts/, above a start folder.</summary>
public static class GameContentFolder
{
    public const string FolderName = "content";

    public static string? Find(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (IsContentRoot(candidate)) return candidate;
            }
        }
        return null;
    }

    public static bool IsContentRoot(string dir) => Directory.Exists(Path.Combine(dir, "fonts"));
}
