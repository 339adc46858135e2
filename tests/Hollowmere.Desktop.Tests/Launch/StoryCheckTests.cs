/*
 * Runs ContentCheck over whole story folders and judges it by its exit code and printed lines. One
 * test reads the fixture story and the game's content in place; the other damages a temporary
 * copy, so the checkout stays untouched.
 */
using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>check over whole stories: the test story and the game's own content pass; a broken row is named.</summary>
public sealed class StoryCheckTests : IDisposable
{
    private readonly string copy = Paths.NewTempDir("story-check");

    public void Dispose() => Directory.Delete(copy, recursive: true);

    /// <summary>
    /// The fixtures are found from the checkout root, which is the parent of the content folder.
    /// </summary>
    private static string FixtureStory => Path.Combine(Path.GetDirectoryName(Paths.Content)!, "tests", "fixtures", "story");

    private static (int Code, string[] Lines) Check(string dir)
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(dir, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_test_story_and_the_game_content_pass()
    {
        foreach (var dir in new[] { FixtureStory, Paths.Content })
        {
            var (code, lines) = Check(dir);
            Assert.True(code == 0, string.Join("\n", lines));
        }
    }

    [Fact]
    public void A_broken_row_fails_the_check_naming_its_file_row_and_cell()
    {
        foreach (var file in Directory.GetFiles(FixtureStory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(FixtureStory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var sheet = Path.Combine(copy, "Scenario", "Chapter2", "02_Ending.csv");
        // The commas restrict the match to a whole cell. If the sheet had no such cell, Replace
        // would change nothing and the check would not return the expected 1.
        File.WriteAllText(sheet, File.ReadAllText(sheet).Replace(",EndScenario,", ",EndScenarioo,"));

        var (code, lines) = Check(copy);

        Assert.Equal(1, code);
        // The file path must open the line, with forward slashes; the row number after the colon
        // is not pinned.
        Assert.Contains(lines, l => l.StartsWith("Scenario/Chapter2/02_Ending.csv:", StringComparison.Ordinal)
            && l.Contains(":Command: ") && l.Contains("EndScenarioo"));
    }
}
