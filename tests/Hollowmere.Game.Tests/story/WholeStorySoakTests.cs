using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The whole story read three times over in the game's own scene, as a player reads it: the prologue and the main
/// line to the ferry home, back at the title the story map's first chapter of the second line, and on through it to
/// the true ending, its staff roll and its morning; with quick saves and quick loads at random points. Nothing is
/// logged as wrong, every pass reaches the morning's end, and the managed heap after a pass stays near the first's.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WholeStorySoakTests : IDisposable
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
        // Every pass takes the same roads, so the passes are alike and their memory compares.
        List<string> road = [.. MainLine.WholeLine(), .. MainLine.TrueRoad.Split(' ')];
        var heap = new List<long>();

        for (var pass = 0; pass < 3; pass++)
        {
            Assert.True(engine.StartGame());
            PlayOn(scene, random, road, "map_end_1_b", pass);

            // Back at the title: the second line begins where a player finds it, on the story map.
            Assert.True(host.RunUntil(() => scene.View<GameUiTitle>().IsOpen, 600), $"pass {pass}: the title after the main line");
            Assert.True(host.Click("PlotMap"));
            var map = scene.View<UI_PlotMap>();
            Assert.True(host.RunUntil(() => map.IsOpen, 60));
            host.Frames(2);
            // The node may lie beyond the map's visible part; its own click handler is what a click or the pad reaches.
            map.plotChapterElements.Single(n => n.tagName == "map_sui_0").OnClickChapter();
            Assert.True(host.Click("buttonYes"));
            Assert.True(host.RunUntil(() => engine.CurChapterName == "map_sui_0", 3000), $"pass {pass}: the second line from the map");
            PlayOn(scene, random, road, "map_end_true_2", pass);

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

    /// <summary>
    /// Reads on by the road until the chapter <paramref name="last"/> has played to the story's end, pressing Enter,
    /// saving now and then and loading back a save of this stretch of the story a few times.
    /// </summary>
    private static void PlayOn(MainScene scene, Random random, List<string> road, string last, int pass)
    {
        var host = scene.Host;
        var engine = scene.Engine.Engine;
        var saves = scene.Engine.SaveManager;
        // Only a quick save written in this stretch counts: one refused (under a title card, say) leaves the slot as it was.
        var saved = false;
        void Written(Engine.Persistence.SaveSlot slot, bool ok) => saved |= ok && slot == saves.Store.QuickSave;
        saves.OnSaveWritten += Written;
        var loads = 0;
        for (var frame = 0; frame < 800000 && !(engine.CurChapterName == last && engine.IsEndScenario); frame++)
        {
            if (engine.Selection.IsShowing)
                engine.Selection.Select(MainLine.Pick(engine.Selection.Choices.Select(c => c.JumpLabel).ToList(), road));
            else if (random.Next(900) == 0 && !engine.IsEndScenario && !engine.IsPlayingStaffAnimation)
            {
                host.PressKey(GameUiMainGame.QuickSaveKey);
                saves.CompleteWrites();
            }
            else if (saved && loads < 4 && random.Next(1500) == 0 && !engine.IsEndScenario)
            {
                host.PressKey(GameUiMainGame.QuickLoadKey);
                loads++;
            }
            else if (frame % 4 == 0) host.PressKey(Key.Enter);
            host.Frame();
        }
        saves.OnSaveWritten -= Written;
        Assert.True(engine.CurChapterName == last && engine.IsEndScenario, $"pass {pass} reached {engine.CurChapterName}, not the end of {last}");
        Assert.True(saved, $"pass {pass} saved on the way to {last}");
    }
}
