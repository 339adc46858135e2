using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The Drowned Bell played through in one go from its first chapter, as a player who reached it from the main
/// line's ending would: the chapters follow one another and the choices of the early ones open the last one's
/// ringing from beneath, which leads to the true ending.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class SecondLineTests
{
    private static readonly string[] Chapters = ["map_sui_0", "map_sui_1", "map_sui_2", "map_sui_3", "map_sui_4", "map_sui_5", "map_sui_6", "map_sui_7"];

    [Theory]
    [InlineData(MainLine.TrueRoad, "map_end_true_1")]
    [InlineData("S00_TellNote S00_Follow S01_AskMira S01_Return S02_AskMira S02_Go S03_Shore S03_Hold S04_Alone S04_Cover S05_Wait S05_ForMira S06_Slip S06_Lantern S07_Silent S07_WalkBack", "map_end_7")]
    public void The_second_line_plays_through_its_eight_chapters_to_the_ending_its_choices_earn(string choices, string ending)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = "English";
        Assert.True(engine.StartGame(Chapters[0]));
        var played = StoryRoad.Play(rig, choices.Split(' '), () => engine.CurChapterName == ending, 300000);

        Assert.True(played.Arrived, string.Join(" ", played.Chapters));
        Assert.Equal(Chapters.Append(ending), played.Chapters);
        // Ringing from beneath is offered only to a player who found the boat's bearings, the key and the reeds' answer.
        Assert.Equal(ending == "map_end_true_1", played.LastOffered.Contains("S07_Beneath"));
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }
}
