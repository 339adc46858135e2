using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// The real program over a copy of the game's content with named pipes in place of a scenario sheet and the
/// start-up movie: the game reaches its title past its start-up pictures and logs both by name; "check" names them
/// and ends.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PipesInContentLaunchTests : IDisposable
{
    private const string Sheet = "Scenario/Prologue/04_Inn.csv";
    private const string Movie = "Movie/mere.mp4";

    private readonly string dir = Paths.NewTempDir("pipes-in-content");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The game's content, copied, with the sheet a named pipe.</summary>
    private string Content()
    {
        var root = Path.Combine(dir, "content");
        foreach (var file in Directory.GetFiles(Paths.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Paths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var pipe in new[] { Sheet, Movie }) NamedPipe.Make(Path.Combine(root, pipe));
        return root;
    }

    private const string Pipe = "refused: it is a named pipe (FIFO), not a regular file; the game goes on without it";

    [DisplayFact]
    public void The_game_reaches_its_title_past_a_named_pipe_in_place_of_a_sheet_and_says_so()
    {
        var content = Content();

        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, """
            waitfor GameUiTitle
            wait 1s
            screenshot title.png
            quit
            """);

        // With the start-up pictures and movie, as a player starts it.
        var run = GameProcess.Run(["--windowed", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--content", content],
            TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("title ready in", run.Output);
        Assert.Contains($"{Sheet}: {Pipe}", run.Output);
        Assert.Contains($"content file {Movie} {Pipe}", run.Output);
        Assert.True(Screenshot.Load(Path.Combine(dir, "title.png")).DistinctColours() > 8, "the title is blank");
    }

    [Fact]
    public void Check_names_a_named_pipe_in_place_of_a_sheet_and_ends()
    {
        var content = Content();

        var run = GameProcess.Run(["check", content], TimeSpan.FromSeconds(120));

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{Sheet}: {Pipe}", run.Output);
        Assert.Contains($"{Movie}: {Pipe}", run.Output);
    }
}
