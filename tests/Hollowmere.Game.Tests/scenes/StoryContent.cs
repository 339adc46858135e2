namespace Hollowmere.Game.Tests.Scenes;

/// <summary>
/// The game's content with the small test story in place of its own: the test story's sheets, pictures, sounds
/// and setting tables, the game's fonts and title, and the game's texts with the story's added. Made once per run.
/// </summary>
public static class StoryContent
{
    /// <summary>The test story's first label.</summary>
    public const string StartLabel = "Start";

    private static readonly Lazy<string> Root = new(Build);

    public static string ContentRoot => Root.Value;

    private static string Build()
    {
        var game = MainScene.ContentRoot;
        var story = Path.Combine(Path.GetDirectoryName(game)!, "tests", "fixtures", "story");
        var root = Directory.CreateTempSubdirectory("hollowmere-story-content-").FullName;
        CopyTree(game, root);
        foreach (var folder in new[] { "Scenario", "Texture", "Sound" })
        {
            var target = Path.Combine(root, folder);
            if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
            CopyTree(Path.Combine(story, folder), target);
        }
        foreach (var table in Directory.GetFiles(Path.Combine(story, "Settings"), "*.csv"))
        {
            var target = Path.Combine(root, "Settings", Path.GetFileName(table));
            if (Path.GetFileName(table) == "Localization.csv") AddMissingRows(table, target);
            else File.Copy(table, target, overwrite: true);
        }
        return root;
    }

    /// <summary>
    /// Adds the rows of <paramref name="from"/> whose key neither <paramref name="to"/> nor the tables beside it in
    /// Localization/ define (keys are the first cell).
    /// </summary>
    private static void AddMissingRows(string from, string to)
    {
        static string Key(string line) => line.Split(',')[0];
        var split = Path.Combine(Path.GetDirectoryName(to)!, "Localization");
        var tables = Directory.Exists(split) ? Directory.GetFiles(split, "*.csv") : [];
        var known = tables.Prepend(to).SelectMany(File.ReadLines).Select(Key).ToHashSet();
        File.AppendAllLines(to, File.ReadLines(from).Skip(1).Where(l => l.Length > 0 && !known.Contains(Key(l))));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
