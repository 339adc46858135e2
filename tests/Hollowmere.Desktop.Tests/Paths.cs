namespace Hollowmere.Desktop.Tests;

public static class Paths
{
    /// <summary>The checkout's content folder, found above the test assembly.</summary>
    public static string Content =>
        Desktop.Launch.ContentLocator.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content/ folder above " + AppContext.BaseDirectory);

    /// <summary>A fresh folder under the system temp folder, removed by the caller.</summary>
    public static string NewTempDir(string prefix) => Directory.CreateTempSubdirectory("hollowmere-" + prefix + "-").FullName;
}
