/*
 * Makes a choice in each of two separate runs of the game, then reads the stored system save
 * without a game. Choose starts a scene, plays to the choices, clicks one and writes the save
 * before the scene closes. Both runs share dataDir, so the second must add to what the first
 * stored instead of replacing it.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Selection;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Reliability;

/// <summary>The choices the player makes are kept in the system save's selection history, across runs.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SelectionHistoryTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-selection-history-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private void Choose(string choice)
    {
        using var scene = new MainScene(new GameLaunch { Label = "Ferry" }, StoryContent.ContentRoot, dataDir);
        var view = scene.View<AdvSelectionView>();
        // Enter is pressed only when the presenter waits for it; otherwise a plain frame passes.
        // The limit of 1200 passes turns a story that never reaches the choices into a failed
        // assertion.
        for (var frame = 0; frame < 1200 && !view.IsOpen; frame++)
        {
            if (scene.Engine.Presenter.IsWaitingForInput) scene.Host.PressKey(Key.Enter);
            else scene.Host.Frame();
        }
        Assert.True(view.IsOpen, "the choices show");
        scene.Host.Click(view.GameObject.Find(choice)!);
        scene.Host.Frame();
        Assert.False(view.IsOpen);
        // Written explicitly, so the test does not depend on a later save point or on closing the
        // scene.
        Assert.True(scene.Engine.WriteSystemSaveData());
    }

    [Fact]
    public void Two_choices_made_in_two_runs_are_both_in_the_stored_selection_history()
    {
        Choose("Choice 2");
        Choose("Choice 1");

        var stored = new SystemSaveData(dataDir, new Log(), new EngineConfigData([]));
        stored.Read();
        // The ids come in the order the choices were made, not in sheet order: Choice 2 gives the
        // one ending in 5, then Choice 1 the one ending in 4.
        Assert.Equal(["Scenario/Chapter1/02_Choice.csv:5", "Scenario/Chapter1/02_Choice.csv:4"], stored.SelectionHistory.Ids);
    }
}
