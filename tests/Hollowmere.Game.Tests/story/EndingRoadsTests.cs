using System.Numerics;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// Every ending reached as a player reaches it: from the chapter that leads there, with the parameters the story
/// would have left ("name=value", a bare name is true) and the choices taken; played on to the story's end, it earns
/// its achievement and opens its story-map node, which was closed before.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class EndingRoadsTests
{
    [Theory]
    [InlineData("map_liang_15", "miraTrust=4", "L15_Ring L15_Stay", "map_end_1_a", "Achieve_end1")]
    [InlineData("map_liang_15", "", "L15_Ring L15_Ferry", "map_end_1_b", "Achieve_end1")]
    [InlineData("map_liang_15", "tobinForgiven", "L15_Ring L15_MiraGoes", "map_end_1_c", "Achieve_end1")]
    [InlineData("map_liang_15", "", "L15_Unrung", "map_end_2", "Achieve_end2")]
    [InlineData("map_liang_9", "", "L09_ForMaster L09_GiveUp", "map_end_3", "Achieve_end3")]
    [InlineData("map_liang_10", "", "L10_Hand L10_RowOn", "map_end_4", "Achieve_end4")]
    [InlineData("map_sui_6", "", "S06_Slip S06_Dark", "map_end_4", "Achieve_end4")]
    [InlineData("map_liang_14", "eddaKnows", "L14_DontKnow L14_Fire", "map_end_5", "Achieve_end5")]
    [InlineData("map_sui_6", "letterWith=me", "S06_Slip S06_GiveLetter", "map_end_6", "Achieve_end6")]
    [InlineData("map_sui_7", "", "S07_Tell S07_WalkBack", "map_end_7", "Achieve_end7")]
    [InlineData("map_sui_7", "foundIlseBoat keeperKey reedsAnswered", "S07_Tell S07_Beneath", "map_end_true_1", "Achieve_end8")]
    public void Each_ending_is_reached_by_its_road_and_earns_its_achievement_and_node(string start, string preset, string choices, string ending, string achievement)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = "English";
        Assert.False(rig.PlotMap.CheckPlotKey(ending), $"{ending} is open before it is reached");
        Assert.False(rig.Achievements.CheckAchievementKey(achievement), achievement);

        Assert.True(engine.StartGame(start));
        StoryRoad.Preset(engine, preset);
        var played = StoryRoad.Play(rig, choices.Split(' '), () => engine.CurChapterName == ending, 200000);
        Assert.True(played.Arrived, $"the road ended in {string.Join(" ", played.Chapters)}, taking {string.Join(" ", played.Taken)}");

        Assert.True(rig.PlayUntil(() => !engine.IsPlaying || engine.IsPlayingStaffAnimation, 100000), $"{ending} never reached its end");
        Assert.True(rig.Achievements.CheckAchievementKey(achievement), achievement);
        Assert.True(rig.PlotMap.CheckPlotKey(ending), $"{ending} is not open on the story map");
        if (engine.IsPlayingStaffAnimation)
        {
            // The true ending's night closes with the staff roll and goes on into its morning.
            rig.Host.HoldTouch(new Vector2(960, 540), 3.2f);
            Assert.True(rig.PlayUntil(() => !engine.IsPlaying, 100000), "the morning never reached its end");
            Assert.True(rig.Achievements.CheckAchievementKey("Achieve_end9"));
            Assert.True(rig.PlotMap.CheckPlotKey("map_end_true_2"));
        }
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }
}
