namespace Hollowmere.Desktop.Launch;

/// <summary>Finds the game's content folder: the nearest folder named content/ holding fonts/, above the program or the working folder.</summary>
public static class ContentLocator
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
