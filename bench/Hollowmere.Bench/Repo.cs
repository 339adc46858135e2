/*
 * Locates the repository by walking up to the folder that holds the solution file.
 */
namespace Hollowmere.Bench;

/// <summary>Finds the repository's folders from wherever the benchmark runs.</summary>
public static class Repo
{
    public static string Root
    {
        get
        {
            // The program's own folder is tried before the working directory, and the nearest
            // match wins.
            foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
                for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                    if (File.Exists(Path.Combine(d.FullName, "Hollowmere.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("run the benchmark from inside the repository");
        }
    }

    public static string Content => Path.Combine(Root, "content");
}
