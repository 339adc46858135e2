using Hollowmere.Engine.Content;

namespace Hollowmere.Engine.Tests.Content;

/// <summary>The check names every content file the game would refuse to open, at its file, once, and loads the rest.</summary>
public sealed class RefusedContentTests
{
    [Theory]
    [InlineData("Scenario/Chapter2/02_Ending.csv", "fifo", "it is a named pipe (FIFO), not a regular file")]
    [InlineData("Settings/Sound.csv", "9 MiB", "it is 9.0 MiB, over the 8 MiB a table may be")]
    [InlineData("Scenario/Chapter1/02_Choice.csv", "100 MiB", "it is 100.0 MiB, over the 8 MiB a scenario sheet may be")]
    [InlineData("Texture/Bg/lake.png", "fifo", "it is a named pipe (FIFO), not a regular file")]
    [InlineData("Sound/Ambience/water.ogg", "fifo", "it is a named pipe (FIFO), not a regular file")]
    public async Task A_special_or_oversized_file_is_reported_at_its_file_and_the_rest_loads(string file, string shape, string problem)
    {
        using var content = TempContent.CopyOfFixture();
        ContentFileShapes.Make(content.PathOf(file), shape);

        // A check that opened the pipe would block for ever; this one ends, or the test fails after a minute.
        var check = await Task.Run(() => ContentChecker.CheckStory(content.Root, Fixture.CapturingLog(), asGame: false, Fixture.AssetExists(content.Root)))
            .WaitAsync(TimeSpan.FromSeconds(60));

        var atFile = check.Problems.Where(p => p.File == file).ToList();
        Assert.Equal($"{file}: refused: {problem}; the game goes on without it", Assert.Single(atFile).ToString());
        // What else is told follows from the file's absence (a label it held), never from reading it.
        Assert.DoesNotContain(check.Problems, p => p.File != file && !p.Message.Contains("not found") && !p.Message.Contains("is not in"));
    }
}
