namespace Hollowmere.Toolkit.Hosting;

/// <summary>The checkout the tests and benchmarks run from: the folder holding Hollowmere.sln above them.</summary>
public static class RepositoryFolder
{
    private static readonly Lazy<string> root = new(Find);

    public static string Root => root.Value;

    /// <summary>The game's content folder of the checkout.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>A path inside the checkout.</summary>
    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Hollowmere.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Hollowmere.sln not found above " + AppContext.BaseDirectory + ": run from inside the repository");
    }
}
