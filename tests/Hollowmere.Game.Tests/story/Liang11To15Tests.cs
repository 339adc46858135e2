using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The last five chapters of the main line played in one run from the boathouse to an ending, by their choices and
/// by what earlier chapters left in the parameters: each road reaches the ending its choices open, the last choice
/// offers only what the parameters allow, and the chapters leave their own parameters for the endings to read.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class Liang11To15Tests
{
    private static readonly string[] Chapters = ["map_liang_11", "map_liang_12", "map_liang_13", "map_liang_14", "map_liang_15"];

    private const string Stay = "L11_Tell L11_Credit L12_Leave L12_ToTobin L13_Old L13_Mira L14_DontKnow L15_Ring L15_Stay";

    /// <summary>
    /// Parameters set as earlier chapters would leave them; the road's choice labels; the ending reached; the
    /// choices the last choice point offers; parameters expected at the end; the text language.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Roads()
    {
        var data = new TheoryData<string, string, string, string, string, string>();
        foreach (var language in MainLine.Languages)
            data.Add("miraTrust=4 letterWith=mira", Stay, "map_end_1_a", "L15_Stay L15_Ferry L15_MiraGoes",
                "toldMira=true tobinForgiven=true letterWith=tobin clapperFromOld=true bellMended=true", language);
        data.Add("", "L11_Wait L11_Ask L12_Forgive L12_Keep L13_New L13_Self L14_Work L15_Ring L15_Ferry", "map_end_1_b",
            "L15_Ferry", "toldMira=false tobinForgiven=false letterWith=me clapperFromOld=false bellMended=true", "English");
        data.Add("miraTrust=3 askedTobin=true followedTobin=true climbedYoke=true", "L11_Tell L11_Ask L12_Leave L12_ToTobin L13_New L13_Mira L14_Work L15_Ring L15_MiraGoes",
            "map_end_1_c", "L15_Ferry L15_MiraGoes", "tobinForgiven=true letterWith=tobin bellMended=true", "English");
        data.Add("promisedNell=true", "L11_Wait L11_Credit L12_Forgive L12_ToTobin L13_Old L13_Self L14_DontKnow L15_Unrung", "map_end_2",
            "L15_Ring L15_Unrung", "letterWith=tobin clapperFromOld=true bellMended=true", "English");
        data.Add("eddaKnows=true", "L11_Tell L11_Credit L12_Leave L12_Keep L13_New L13_Self L14_DontKnow L14_Fire", "map_end_5",
            "L14_Fire L14_Landing", "toldMira=true tobinForgiven=true letterWith=me bellMended=true", "English");
        return data;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_road_from_the_boathouse_reaches_its_ending(string preset, string choices, string ending, string lastOffer, string expected, string language)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = language;
        Assert.True(engine.StartGame(Chapters[0]));
        StoryRoad.Preset(engine, preset);

        var road = choices.Split(' ');
        var played = StoryRoad.Play(rig, road, () => engine.CurChapterName == ending, 60000);

        Assert.True(played.Arrived);
        Assert.Equal(road, played.Taken);
        Assert.Equal(lastOffer.Split(' '), played.LastOffered);
        Assert.Equal(Chapters.Take(ending == "map_end_5" ? 4 : 5).Append(ending), played.Chapters);
        Assert.All(played.Chapters, key => Assert.True(rig.PlotMap.CheckPlotKey(key), key));
        StoryRoad.AssertParameters(engine, expected);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }
}
