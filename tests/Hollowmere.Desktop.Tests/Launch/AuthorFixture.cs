namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>The authors' test story as a content folder of its own, with the game's fonts: a folder the game plays.</summary>
public static class AuthorFixture
{
    public static void CopyTo(string root)
    {
        var story = Path.Combine(Path.GetDirectoryName(Paths.Content)!, "tests", "fixtures", "authors");
        foreach (var (from, to) in new[] { (story, root), (Path.Combine(Paths.Content, "fonts"), Path.Combine(root, "fonts")) })
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }
}
