using Hollowmere.Engine.Content;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// Finds the game's content folder: the nearest folder named content/ holding fonts/, beside or above the program,
/// else above the working folder. A package keeps it beside the program, so that one is played wherever it starts.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = GameContentFolder.FolderName;

    public static string? Find(params string[] startFolders) => GameContentFolder.Find(startFolders);

    public static bool IsContentRoot(string dir) => GameContentFolder.IsContentRoot(dir);
}
