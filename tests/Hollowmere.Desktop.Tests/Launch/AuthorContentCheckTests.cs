using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// check over an author's own content folder (the authors' test story with the game's fonts): it passes, lists the
/// game's text keys the story leaves to the game, and names every problem relative to the folder.
/// </summary>
public sealed class AuthorContentCheckTests : IDisposable
{
    private readonly string root = Paths.NewTempDir("author-check");

    public AuthorContentCheckTests()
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

    public void Dispose() => Directory.Delete(root, recursive: true);

    private (int Code, string Output) Check()
    {
        var output = new StringWriter();
        return (ContentCheck.Run(root, output), output.ToString());
    }

    [Fact]
    public void The_story_passes_and_the_game_keys_it_leaves_to_the_game_are_listed()
    {
        var (code, output) = Check();

        Assert.True(code == 0, output);
        var listed = Assert.Single(output.Split('\n'), l => l.StartsWith("Settings/Localization.csv: ", StringComparison.Ordinal));
        Assert.StartsWith("Settings/Localization.csv: warning: SC, TC, English, Japanese lack ", listed);
        Assert.Contains("title_start", listed);
        Assert.DoesNotContain("Name_Ines", listed);
    }

    [Fact]
    public void A_broken_picture_and_a_wrong_start_label_are_named_relative_to_the_folder()
    {
        File.WriteAllText(Path.Combine(root, "Texture", "Bg", "quay.png"), "not a picture");
        File.WriteAllText(Path.Combine(root, "Settings", "Game.csv"), "Name,Value\nStartLabel,Nowhere\nTitleMusic,bgm_tide\n");

        var (code, output) = Check();

        Assert.Equal(1, code);
        Assert.Contains("\nSettings/Game.csv:2:Value: start label \"Nowhere\" not found\n", "\n" + output);
        Assert.Contains("\nTexture/Bg/quay.png: cannot read picture", "\n" + output);
        Assert.DoesNotContain(root, output);
    }
}
