using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The second half of the Drowned Bell entered from the story map at each chapter's key: every road through a
/// chapter reaches the chapter or ending its choices lead to, in every language, leaving the parameters the later
/// chapters read, with no warning or error on the way.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class Sui4To7Tests
{
    /// <summary>
    /// Chapter key; parameters set before it starts as earlier chapters would; the road's choice labels; the key
    /// reached; the choices the last choice point offers; parameters expected on arrival; whether every language
    /// plays the road (the others play in English).
    /// </summary>
    private static readonly (string Chapter, string Preset, string Choices, string Next, string LastOffer, string Expected, bool EveryLanguage)[] Table =
    [
        ("map_sui_4", "", "S04_WithMira S04_Copy", "map_sui_5", "S04_Copy S04_Cover", "miraTrust=1 foundIlseBoat=true", true),
        ("map_sui_4", "", "S04_Alone S04_Cover", "map_sui_5", "S04_Copy S04_Cover", "miraTrust=0 foundIlseBoat=false", false),
        ("map_sui_5", "", "S05_Ask S05_Take", "map_sui_6", "S05_Take S05_ForMira", "eddaKnows=true keeperKey=true miraTrust=0", true),
        ("map_sui_5", "foundIlseBoat=true", "S05_Wait S05_ForMira", "map_sui_6", "S05_Take S05_ForMira", "eddaKnows=false keeperKey=false miraTrust=1", false),
        // Entered from the map the letter is still the narrator's, so the mere is offered it first.
        ("map_sui_6", "", "S06_Note S06_Lantern", "map_sui_7", "S06_GiveLetter S06_Dark S06_Lantern", "rowedAlone=false", true),
        ("map_sui_6", "foundIlseBoat=true keptLantern=true", "S06_Slip S06_Lantern", "map_sui_7", "S06_GiveLetter S06_Dark S06_Lantern", "rowedAlone=true", false),
        ("map_sui_6", "", "S06_Slip S06_GiveLetter", "map_end_6", "S06_GiveLetter S06_Dark S06_Lantern", "rowedAlone=true letterWith=me", false),
        ("map_sui_6", "letterWith=mira", "S06_Note S06_Dark", "map_end_4", "S06_Dark S06_Lantern", "rowedAlone=false", false),
        // Ringing from beneath is offered only once the boat, the key and the reeds have all been found.
        ("map_sui_7", "foundIlseBoat=true keeperKey=true reedsAnswered=true", "S07_Tell S07_Beneath", "map_end_true_1", "S07_WalkBack S07_Beneath", "toldMira=true", true),
        ("map_sui_7", "rowedAlone=true keeperKey=true", "S07_Silent S07_WalkBack", "map_end_7", "S07_WalkBack", "toldMira=false", true),
        ("map_sui_7", "foundIlseBoat=true reedsAnswered=true bellMended=true", "S07_Tell S07_WalkBack", "map_end_7", "S07_WalkBack", "toldMira=true", false),
    ];

    public static TheoryData<string, string, string, string, string, string, string> Roads()
    {
        var data = new TheoryData<string, string, string, string, string, string, string>();
        foreach (var road in Table)
            foreach (var language in road.EveryLanguage ? MainLine.Languages : ["English"])
                data.Add(road.Chapter, road.Preset, road.Choices, road.Next, road.LastOffer, road.Expected, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_road_from_the_map_reaches_its_key(string chapter, string preset, string choices, string next, string lastOffer, string expected, string language)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = language;
        Assert.True(engine.StartGame(chapter));
        StoryRoad.Preset(engine, preset);

        var road = choices.Split(' ');
        var played = StoryRoad.Play(rig, road, () => engine.CurChapterName == next, 30000);

        Assert.True(played.Arrived);
        Assert.Equal(road, played.Taken);
        Assert.Equal(lastOffer.Split(' '), played.LastOffered);
        Assert.True(rig.PlotMap.CheckPlotKey(chapter), chapter);
        Assert.True(rig.PlotMap.CheckPlotKey(next), next);
        StoryRoad.AssertParameters(engine, expected);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }
}
