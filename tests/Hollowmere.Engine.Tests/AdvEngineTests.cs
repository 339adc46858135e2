/*
 * Boots an AdvEngine in a HeadlessHost on the fixture story and advances it by frames or seconds,
 * with no window. Boot returns while the engine is still loading, so each test first runs the host
 * until IsLoading is false; only then are labels and parameters looked up. The tests then call
 * commands directly instead of playing the scenario. TestCommander hooks into the parser during
 * boot and counts the calls it receives.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Engine.Tests;

public class AdvEngineTests
{
    /// <summary>
    /// Adds no behaviour: its type alone shows that the custom callback won over the built-in
    /// command.
    /// </summary>
    private sealed class GameEnd(CommandRow row) : AdvCommand(row);

    /// <summary>A game's command registry: it replaces the built-in EndScenario.</summary>
    private sealed class TestCommander : Component, IAdvCustomCommandManager
    {
        public int Boots;
        public int Clears;

        public void OnBootInit()
        {
            Boots++;
            // Each boot adds the handler again and nothing here removes it, so the engine has to
            // drop the earlier one. The boot test expects one callback after two boots.
            GameObject.GetComponentInParent<AdvEngine>()!.Parser.OnCreateCustomCommand += Create;
        }

        public void OnClear() => Clears++;

        /// <summary>
        /// Null declines the row and leaves it to the parser, which is how the other commands keep
        /// their usual types.
        /// </summary>
        private static AdvCommand? Create(string id, CommandRow row, Engine.Settings.AdvSettingDataManager data) =>
            id == "EndScenario" ? new GameEnd(row) : null;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it.
    /// </summary>
    private static (HeadlessHost Host, AdvEngine Engine, TestCommander Commander) Boot()
    {
        var host = new HeadlessHost(Fixture.StoryRoot);
        var (engine, commander) = host.World.Build(() =>
        {
            var root = new SceneObject(host.World, "AdvEngine");
            var engine = root.AddComponent<AdvEngine>();
            var managers = new SceneObject("CustomCommandManagers", root);
            // The managers' object is inactive, yet Boots must still rise, so the engine's search
            // has to include inactive children. It hangs under the engine's object because
            // TestCommander finds the engine through its parents.
            managers.SetActive(false);
            return (engine, managers.AddComponent<TestCommander>());
        });
        return (host, engine, commander);
    }

    [Fact]
    public void Boots_over_frames_with_the_game_commands_and_booting_again_does_not_double_the_callback()
    {
        var (host, engine, commander) = Boot();
        using var _ = host;
        var sheets = new List<string>();
        // Subscribed before the first frame is run, so that the count of four sheets is complete.
        engine.OnSheetAdded += (_, sheet, _) => sheets.Add(sheet);
        Assert.True(engine.IsLoading);

        Assert.True(host.RunUntil(() => !engine.IsLoading));
        Assert.True(host.World.Clock.FrameCount > 10, "boot loading is spread over frames");
        Assert.Equal(1f, engine.LoadProgress);
        Assert.Equal(4, sheets.Count);
        Assert.IsType<GameEnd>(engine.ScenarioData.FindLabel("Ending")!.Commands.Last());
        Assert.Equal(["SC", "TC", "English", "Japanese"], engine.Language.Languages);

        // The same handler and list stay in use, so a second full load brings the count from 4 to
        // 8.
        engine.BootInit();
        Assert.True(engine.IsLoading);
        Assert.True(host.RunUntil(() => !engine.IsLoading));
        Assert.Equal(2, commander.Boots);
        Assert.Equal(1, engine.Parser.CustomCommandCallbackCount);
        Assert.Equal(8, sheets.Count);

        engine.CustomCommandManagers.Clear();
        Assert.Equal(1, commander.Clears);
    }

    [Fact]
    public void Wait_holds_the_scenario_for_its_seconds_with_the_wait_flag_set()
    {
        var (host, engine, _) = Boot();
        using var _h = host;
        host.RunUntil(() => !engine.IsLoading);
        var wait = engine.ScenarioData.FindLabel("Crossing")!.Commands.OfType<WaitCommand>().Single();

        wait.DoCommand(engine);
        Assert.True(engine.isRunningWaitCommand);
        // Still waiting at 0.4 seconds and finished at 0.6, so the fixture's wait must lie between
        // the two. The flag is read after the Wait call that returns false.
        host.Seconds(0.4f);
        Assert.True(wait.Wait(engine));
        host.Seconds(0.2f);
        Assert.False(wait.Wait(engine));
        Assert.False(engine.isRunningWaitCommand);
    }

    [Fact]
    public void Param_commands_assign_and_parameters_reset_to_their_defaults()
    {
        var (host, engine, _) = Boot();
        using var _h = host;
        host.RunUntil(() => !engine.IsLoading);
        var walk = engine.ScenarioData.FindLabel("WalkShore")!.Commands.OfType<ParamCommand>().ToList();

        foreach (var p in walk) p.DoCommand(engine);
        Assert.True(engine.Parameters.TryGetValue("lanternOil", out var oil));
        Assert.Equal(ParamValue.Float(1f), oil);
        Assert.True(engine.Parameters.TryGetValue("lastPlace", out var place));
        Assert.Equal("shore", place.AsString);

        // The value must differ from the default beforehand, or the reset would prove nothing:
        // "shore" goes back to "lake".
        engine.Parameters.ResetToDefaults();
        engine.Parameters.TryGetValue("lastPlace", out place);
        Assert.Equal("lake", place.AsString);
    }
}
