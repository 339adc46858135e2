namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// The test story in a real window, started from the command line at its first label: pages appear in the message
/// window over the stage, and a game saved with F5 loads from the title after the game was quit and started again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoryWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The centre of save slot 1 on the save/load screen (second item of the first row, after the automatic save).</summary>
    private const string SlotOne = "1408 280";

    private readonly string dir = Paths.NewTempDir("story-window");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string File(string name) => Path.Combine(dir, name);

    /// <summary>The test story as a content folder of its own, with the game's fonts it needs to show text.</summary>
    private string StoryContent()
    {
        var story = Path.Combine(Path.GetDirectoryName(Paths.Content)!, "tests", "fixtures", "story");
        var root = Path.Combine(dir, "content");
        foreach (var (from, to) in new[] { (story, root), (Path.Combine(Paths.Content, "fonts"), Path.Combine(root, "fonts")) })
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                System.IO.File.Copy(file, target, overwrite: true);
            }
        return root;
    }

    [DisplayFact]
    public void The_story_plays_from_a_label_and_a_saved_game_loads_after_a_restart()
    {
        var content = StoryContent();
        var played = GameProcess.RunScript(dir, $"""
            waitfor MessageWindow
            wait 2s
            screenshot page.png
            key Enter
            wait 0.5s
            key Enter
            wait 0.5s
            key Enter
            wait 2s
            screenshot before-save.png
            key F5
            waitfor SaveLoad
            wait 0.5s
            click {SlotOne}
            wait 1s
            screenshot saved.png
            key Escape
            wait 0.5s
            quit
            """, Timeout, null, "--content", content, "--label", "Start", "--lang", "English");
        Assert.True(played.ExitCode == 0, played.Output);
        Assert.DoesNotContain(" ERROR ", played.Output);
        Assert.True(System.IO.File.Exists(Path.Combine(dir, "data", "save001.sav")), played.Output);

        var page = Screenshot.Load(File("page.png"));
        Assert.True(page.DistinctColours() > 8, "the first page is blank or nearly one colour");

        var loaded = GameProcess.RunScript(dir, $"""
            waitfor GameUiTitle
            wait 0.5s
            click Load
            waitfor SaveLoad
            wait 0.5s
            screenshot load-screen.png
            click {SlotOne}
            wait 1s
            expect MessageWindow
            screenshot loaded.png
            dump loaded.txt
            quit
            """, Timeout, null, "--content", content, "--lang", "English");
        Assert.True(loaded.ExitCode == 0, loaded.Output);
        Assert.DoesNotContain(" ERROR ", loaded.Output);
        var objects = ObjectDump.Load(File("loaded.txt"));
        Assert.Null(objects.Find("GameUiTitle"));
        Assert.Null(objects.Find("SaveLoad"));
        Assert.NotNull(objects.Find("MessageText"));
        var share = SameShare(Screenshot.Load(File("before-save.png")), Screenshot.Load(File("loaded.png")));
        Assert.True(share > 0.97, $"the loaded game looks different from the one saved: {share:P1} of the screen matches");
    }

    /// <summary>The share of sampled pixels that look alike in two screenshots of the same size.</summary>
    private static double SameShare(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int same = 0, all = 0;
        for (var y = 0; y < a.Height; y += 8)
            for (var x = 0; x < a.Width; x += 8, all++)
                if (Screenshot.Near(a.At(x, y), b.At(x, y), 12)) same++;
        return (double)same / all;
    }
}
