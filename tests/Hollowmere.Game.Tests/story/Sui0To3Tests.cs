using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The first half of the Drowned Bell entered from the story map, as a new game starts there: each road through a
/// chapter plays to the chapter its choices lead to, opens it on the map, and leaves its choices in the parameters.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class Sui0To3Tests
{
    /// <summary>The chapter entered, the choice labels taken, where it leads, the parameters it leaves.</summary>
    private static readonly (string Chapter, string Choices, string Next, string Expected, bool EveryLanguage)[] Roads =
    [
        ("map_sui_0", "S00_TellNote S00_Follow", "map_sui_1", "toldNote=true", true),
        ("map_sui_0", "S00_Silent S00_Lantern", "map_liang_1", "toldNote=false", false),
        ("map_sui_1", "S01_AskTobin S01_Keep", "map_sui_2", "askedTobin=true keptLantern=true miraTrust=0", true),
        ("map_sui_1", "S01_AskMira S01_Return", "map_sui_2", "askedTobin=false keptLantern=false miraTrust=1", false),
        ("map_sui_2", "S02_AskIlse S02_Stay", "map_sui_3", "spokeOfIlse=true reedsAnswered=true miraTrust=0", true),
        // Going back before dark leaves the reeds unheard.
        ("map_sui_2", "S02_AskMira S02_Go", "map_sui_3", "spokeOfIlse=false reedsAnswered=false miraTrust=1", false),
        ("map_sui_3", "S03_Step S03_Tell", "map_sui_4", "resolve=1 toldMira=true", true),
        ("map_sui_3", "S03_Shore S03_Hold", "map_sui_4", "resolve=0 toldMira=false", false),
    ];

    public static TheoryData<string, string, string, string, string> Entered()
    {
        var data = new TheoryData<string, string, string, string, string>();
        foreach (var road in Roads)
            foreach (var language in road.EveryLanguage ? MainLine.Languages : ["English"])
                data.Add(road.Chapter, road.Choices, road.Next, road.Expected, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entered))]
    public void Each_road_plays_to_the_chapter_its_choices_open(string chapter, string choices, string next, string expected, string language)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = language;
        Assert.True(engine.StartGame(chapter));

        var road = choices.Split(' ');
        var played = StoryRoad.Play(rig, road, () => engine.CurChapterName == next, 60000);

        Assert.True(played.Arrived, string.Join(" ", played.Taken));
        Assert.Equal(road, played.Taken);
        Assert.True(rig.PlotMap.CheckPlotKey(chapter));
        Assert.True(rig.PlotMap.CheckPlotKey(next), next);
        StoryRoad.AssertParameters(engine, expected);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }
}
