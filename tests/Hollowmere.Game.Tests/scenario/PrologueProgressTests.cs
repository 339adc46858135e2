/*
 * Plays the game's own story through ProgressRig and checks the progress it leaves: unlocked plot
 * keys, the current chapter name, the unlock ratio and an achievement. PlayUntil does the driving,
 * pressing Return and taking the first choice offered, and tests its condition before each frame,
 * so consecutive waits carry on from where the last one stopped.
 */
using Hollowmere.Engine;
using Hollowmere.Game.Tests.Scenes;

using Hollowmere.Game.Tests.Core;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>The prologue played through the assembled engine records its progress as the story map expects.</summary>
[Collection(ProcessStateCollection.Name)]
public class PrologueProgressTests
{
    [Theory]
    [InlineData(AdvEngine.DefaultStartLabel)]
    [InlineData("map_liang_0")]
    public void Either_start_label_unlocks_the_prologue_and_names_its_chapter(string label)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        Assert.True(rig.Engine.StartGame(label));

        Assert.True(rig.PlayUntil(() => rig.PlotMap.CheckPlotKey("map_liang_0")));
        Assert.True(rig.PlayUntil(() => rig.Engine.CurChapterName == "map_liang_0"));
        Assert.False(rig.PlotMap.CheckPlotKey("map_liang_1"));
        Assert.InRange(rig.PlotMap.GetUnlockProcess(), 0.01f, 0.99f);
    }

    [Fact]
    public void The_whole_prologue_unlocks_the_next_chapter_and_earns_its_achievement()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        rig.Engine.StartGame();

        Assert.True(rig.PlayUntil(() => rig.Achievements.CheckAchievementKey("Achieve_prologue")));
        Assert.Equal(["map_liang_0", "map_liang_1"], rig.PlotMap.UnlockPlots);
        // The engine's notification reaches Heard through the event center, whose listeners
        // ProgressRig registers; the cast makes the tuple's type match the recorded one.
        Assert.Contains((GameParam.EventName.STEAM_ACHI_CHECK, (object?)"Achieve_prologue"), rig.Heard);
        Assert.InRange(rig.PlotMap.GetUnlockProcess(), 0.01f, 0.99f);
        Assert.False(rig.PlayUntil(() => false));
        Assert.Empty(rig.Lines(Hollowmere.Toolkit.Core.LogLevel.Error));
    }
}
