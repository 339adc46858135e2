using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// The real program over a copy of the game's content with a named pipe in place of a scenario sheet: the game
/// reaches its title and logs the refused sheet by name; "check" names it and ends.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpecialContentLaunchTests : IDisposable
{
    private const string Sheet = "Scenario/Prologue/04_Inn.csv";

    private readonly string dir = Paths.NewTempDir("special-content");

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
        var sheet = Path.Combine(root, Sheet);
        File.Delete(sheet);
        using var mkfifo = Process.Start("mkfifo", [sheet]);
        mkfifo.WaitForExit();
        return root;
    }

    private const string Refused = $"{Sheet}: refused: it is a named pipe (FIFO), not a regular file; the game goes on without it";

    [DisplayFact]
    public void The_game_reaches_its_title_past_a_named_pipe_in_place_of_a_sheet_and_says_so()
    {
        var content = Content();

        var run = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            screenshot title.png
            quit
            """, TimeSpan.FromSeconds(120), null, "--content", content);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("title ready in", run.Output);
        Assert.Contains(Refused, run.Output);
        Assert.True(Screenshot.Load(Path.Combine(dir, "title.png")).DistinctColours() > 8, "the title is blank");
    }

    [Fact]
    public void Check_names_a_named_pipe_in_place_of_a_sheet_and_ends()
    {
        var content = Content();

        var run = GameProcess.Run(["check", content], TimeSpan.FromSeconds(120));

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(Refused, run.Output);
    }
}
