using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The whole written main line read three times over in the game's own scene, with quick saves and quick loads
/// at random points and random choices: nothing is logged as wrong, every pass reaches an ending,
/// and the managed heap after a pass stays near the first pass's.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MainLineSoakTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-soak-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Three_passes_with_saves_and_loads_at_random_points_log_nothing_wrong_and_keep_their_memory()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var host = scene.Host;
        var engine = scene.Engine.Engine;
        var random = new Random(23);
        // Every pass takes the main line's road to its ending, so the passes are alike and their memory compares.
        var road = MainLine.WholeLine();
        var heap = new List<long>();

        for (var pass = 0; pass < 3; pass++)
        {
            Assert.True(engine.StartGame());
            var saved = false;
            var loads = 0;
            for (var frame = 0; frame < 800000 && !IsEnding(engine.CurChapterName); frame++)
            {
                if (engine.Selection.IsShowing)
                    engine.Selection.Select(MainLine.Pick(engine.Selection.Choices.Select(c => c.JumpLabel).ToList(), road));
                else if (random.Next(900) == 0)
                {
                    host.PressKey(GameUiMainGame.QuickSaveKey);
                    scene.Engine.SaveManager.CompleteWrites();
                    saved = true;
                }
                else if (saved && loads < 4 && random.Next(1500) == 0)
                {
                    host.PressKey(GameUiMainGame.QuickLoadKey);
                    loads++;
                }
                else if (frame % 4 == 0) host.PressKey(Key.Enter);
                host.Frame();
            }
            Assert.True(IsEnding(engine.CurChapterName), $"pass {pass} reached an ending, not {engine.CurChapterName}");
            Assert.True(saved, $"pass {pass} saved");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        // An achievement earned again on a later pass is noted in the log as a warning.
        Assert.DoesNotContain(host.World.Log.Captured,
            l => l.Level is LogLevel.Warning or LogLevel.Error && !l.Message.StartsWith("Steam成就标签已存在:["));
        Assert.All(heap.Skip(1), bytes => Assert.InRange(bytes, heap[0] * 0.9, heap[0] * 1.1));
    }

    private static bool IsEnding(string chapter) => chapter.StartsWith("map_end_", StringComparison.Ordinal);
}
