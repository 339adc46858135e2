/*
 * Starts the game over a copy of the story in which a sheet and a picture are named pipes. Opening
 * a pipe to read blocks until something opens it to write, so the scene is built on another thread
 * and raced against a time limit. If it starts, the title must show and the log must name each
 * pipe as refused.
 */
using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Reliability;

/// <summary>The assembled game over content with named pipes in place of a sheet and the title's picture.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PipesInContentTests : IDisposable
{
    private static readonly string[] Pipes = ["Scenario/Chapter2/02_Ending.csv", "ui/title/background.png"];

    private readonly string root = Directory.CreateTempSubdirectory("hollowmere-pipes-in-content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);


    [Fact]
    public async Task Named_pipes_in_place_of_content_are_refused_by_name_and_the_title_shows()
    {
        var content = ReliabilityRig.CopyStory(Path.Combine(root, "content"));
        foreach (var pipe in Pipes) NamedPipe.Make(Path.Combine(content, pipe));

        // The constructor does the loading, so a blocked open would hold this thread as well if it
        // were called directly.
        var start = Task.Run(() => new MainScene(contentRoot: content, dataDir: Path.Combine(root, "data")));
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) != start)
        {
            // Free whatever is blocked opening a pipe, so the run ends.
            foreach (var pipe in Pipes) using (new FileStream(Path.Combine(content, pipe), FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the game blocked opening a named pipe");
        }
        // The task has finished by now; awaiting it hands over the scene, or rethrows what the
        // constructor threw.
        using var scene = await start;

        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
        // The two wordings are alternatives: either one, logged as an error with the pipe's
        // relative path, counts as the refusal.
        foreach (var pipe in Pipes)
            Assert.True(scene.Host.World.Log.Contains($"{pipe}: refused: it is a named pipe (FIFO)", LogLevel.Error) ||
                scene.Host.World.Log.Contains($"content file {pipe} refused: it is a named pipe (FIFO)", LogLevel.Error), pipe);
    }
}
