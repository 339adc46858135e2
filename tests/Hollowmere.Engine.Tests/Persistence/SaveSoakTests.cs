using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Sound;
using Hollowmere.Engine.Tests.Assembly;

namespace Hollowmere.Engine.Tests.Persistence;

/// <summary>
/// Plays the fixture story again and again, saving and loading at random points (seeded), now and then in a
/// fresh run of the game over the same files: nothing is logged as an error and every save loads back to the
/// moment it was taken at.
/// </summary>
public class SaveSoakTests
{
    private const int Rounds = 200;
    private const int Slots = 4;

    /// <summary>What a saved game must bring back (the backlog's pages joined by " | ").</summary>
    private sealed record Moment(GraphicState Layers, SoundState Sound, string Title, string Backlog, string Text, string Name)
    {
        public static Moment Of(EngineRig rig) => new(rig.Engine.Graphic.CaptureState(), rig.Engine.Sound.GetState(),
            rig.Setup.SaveTitle.Title, string.Join(" | ", rig.Setup.Backlog.Entries.Select(e => e.Text)), rig.Text, rig.Name);
    }

    [Fact]
    public void Saves_and_loads_at_random_points_always_bring_back_the_moment_saved()
    {
        var random = new Random(20261225);
        using var folders = new StoryFolders();
        var saved = new Dictionary<int, Moment>();
        var rig = new EngineRig(folders).Boot();
        var loads = 0;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                if (round > 0 && round % 25 == 0)
                {
                    // The game is quit and started again: the saves come from their files.
                    AssertNoErrors(rig, round);
                    rig.Dispose();
                    rig = new EngineRig(folders).Boot();
                    foreach (var number in saved.Keys) loads += LoadSlot(rig, number, saved, round) ? 1 : 0;
                }
                if (saved.Count > 0 && random.Next(3) == 0) loads += Load(rig, random, saved, round) ? 1 : 0;
                else rig.Engine.StartGame();
                PlayRound(rig, random, saved, round);
            }
            AssertNoErrors(rig, Rounds);
        }
        finally
        {
            rig.Dispose();
        }
        Assert.True(loads > 20, $"only {loads} loads were tried");
    }

    private static bool Load(EngineRig rig, Random random, Dictionary<int, Moment> saved, int round)
    {
        var number = saved.Keys.ElementAt(random.Next(saved.Count));
        return LoadSlot(rig, number, saved, round);
    }

    private static bool LoadSlot(EngineRig rig, int number, Dictionary<int, Moment> saved, int round)
    {
        var slot = rig.Setup.SaveManager.Store.Slots[number];
        var result = rig.Setup.LoadGame(slot);
        Assert.True(result.IsLoaded, $"round {round}: slot {number + 1} did not load ({result.Status}: {result.Error?.Reason})");
        Assert.True(rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput || rig.Engine.Selection.IsShowing), $"round {round}: the loaded game waits");
        if (rig.Setup.Presenter.IsWaitingForInput) Assert.Equal(saved[number], Moment.Of(rig));
        return true;
    }

    /// <summary>Plays on for a random number of stops, saving now and then, loading now and then, to the end or a stop.</summary>
    private static void PlayRound(EngineRig rig, Random random, Dictionary<int, Moment> saved, int round)
    {
        var stops = random.Next(1, 12);
        for (var frame = 0; frame < 6000 && stops > 0 && !rig.Engine.IsEndScenario; frame++)
        {
            if (rig.Engine.Selection.IsShowing && rig.Setup.Selection!.IsOpen)
            {
                Assert.True(rig.Host.Click($"Choice {random.Next(1, 3)}"));
                continue;
            }
            if (!rig.Setup.Presenter.IsWaitingForInput)
            {
                rig.Host.Frame();
                continue;
            }
            stops--;
            var roll = random.Next(10);
            if (roll < 3)
            {
                var number = random.Next(Slots);
                var moment = Moment.Of(rig);
                Assert.True(rig.Setup.SaveManager.WriteSaveData(rig.Setup.SaveManager.Store.Slots[number]), $"round {round}: save asked");
                rig.CompleteWrites();
                saved[number] = moment;
                // The game saved is the game that goes on.
                Assert.Equal(moment, Moment.Of(rig));
            }
            else if (roll == 3 && saved.Count > 0)
            {
                Load(rig, random, saved, round);
                continue;
            }
            rig.Press(Advance.Return);
        }
    }

    private static void AssertNoErrors(EngineRig rig, int round) =>
        Assert.True(!rig.Errors.Any(), $"by round {round}: {string.Join("; ", rig.Errors)}");
}
