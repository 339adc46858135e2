using Hollowmere.Engine;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The second line's two quiet endings, Still Water and Two Lanterns: each played to the story's end in every
/// language, earning its achievement, keeping its event picture (with no one speaking behind it) and music for the
/// gallery and opening nothing else; the branches the second line's choices lead into, entered at the ending's key or reached by the road.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class Endings67Tests
{
    /// <summary>Each ending, its achievement key, its event picture and the tracks it plays.</summary>
    private static readonly (string Key, string Achievement, string Picture, string[] Music)[] Endings =
    [
        ("map_end_6", "Achieve_end6", "ev_still_water", ["bgm_mere", "bgm_lanterns"]),
        ("map_end_7", "Achieve_end7", "ev_two_lanterns", ["bgm_lanterns", "bgm_morning"]),
    ];

    public static TheoryData<string, string> EveryEndingInEveryLanguage() => MainLine.InEveryLanguage(Endings.Select(e => e.Key));

    [Theory]
    [MemberData(nameof(EveryEndingInEveryLanguage))]
    public void Each_ending_entered_at_its_key_plays_to_the_end_and_earns_its_achievement(string key, string language)
    {
        var ending = Endings.Single(e => e.Key == key);
        using var rig = new ProgressRig(MainScene.ContentRoot);
        // The event picture covers the scene: whoever speaks must be back in view first.
        var hiddenSpeakers = new List<string>();
        rig.Engine.Page.OnEndText += page =>
        {
            if (rig.Setup.Graphic.EventMode && page.Content is { CharacterLabel.Length: > 0 } content) hiddenSpeakers.Add($"{content.CharacterLabel}: {content.Text}");
        };

        PlayToTheEnd(rig, key, language, "", []);

        Assert.Equal(key, rig.Engine.CurChapterName);
        Assert.True(rig.Achievements.CheckAchievementKey(ending.Achievement), ending.Achievement);
        Assert.Contains((GameParam.EventName.STEAM_ACHI_CHECK, (object?)ending.Achievement), rig.Heard);
        // The second line's endings close it: they open only their own node of the map.
        Assert.Equal([key], rig.PlotMap.UnlockPlots);
        Assert.Contains(ending.Picture, rig.Engine.Gallery.PictureLabels);
        Assert.Empty(hiddenSpeakers);
        Assert.All(ending.Music, track => Assert.Contains(track, rig.Engine.Gallery.MusicLabels));
    }

    /// <summary>
    /// Where play starts, the parameters set as the earlier chapters would leave them, the choices of the road
    /// (none when entered at the ending), the ending, lines only that branch shows and lines of the other branch.
    /// </summary>
    [Theory]
    // From the map: a note was left under Mira's door and the keeper's book stayed with her.
    [InlineData("map_end_6", "", "", "map_end_6",
        "crushed into a ball|Did you find it?|Mira wrote a line on the last page",
        "The cottage window had gone dark|I wrote a single line")]
    [InlineData("map_end_6", "rowedAlone=true keeperKey=true", "", "map_end_6",
        "The cottage window had gone dark|another inch of water|I wrote a single line",
        "crushed into a ball|Mira wrote a line")]
    [InlineData("map_end_7", "", "", "map_end_7",
        "You'll keep your word this once|You meant to come back|Near enough. I'll count it.",
        "Just knock|You went to help someone|see the daylight")]
    [InlineData("map_end_7", "rowedAlone=true toldMira=true", "", "map_end_7",
        "Just knock|You went to help someone|see the daylight",
        "You'll keep your word this once|You meant to come back|Near enough")]
    // Slipping away without a note and giving the letter to the mere: nobody waits on the landing.
    [InlineData("map_sui_6", "", "S06_Slip S06_GiveLetter", "map_end_6",
        "The cottage window had gone dark", "crushed into a ball")]
    // Telling Mira at the chapel steps what her mother went to do is what she says to her on the path.
    [InlineData("map_sui_7", "", "S07_Tell S07_WalkBack", "map_end_7",
        "You went to help someone|Near enough", "You meant to come back|Just knock")]
    public void A_road_into_the_ending_reads_on_in_its_own_branch(string start, string preset, string choices, string key, string shown, string replaced)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var road = choices.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var text = string.Join("\n", PlayToTheEnd(rig, start, "English", preset, road, key));

        Assert.Equal(key, rig.Engine.CurChapterName);
        Assert.All(shown.Split('|'), line => Assert.Contains(line, text));
        Assert.All(replaced.Split('|'), line => Assert.DoesNotContain(line, text));
    }

    /// <summary>
    /// Starts at <paramref name="start"/> in <paramref name="language"/> with <paramref name="preset"/> set, takes
    /// the road's choices and plays until the story ends, with no warning or error on the way; the text of the pages
    /// the ending <paramref name="key"/> showed, 15 to 30 of them.
    /// </summary>
    private static List<string> PlayToTheEnd(ProgressRig rig, string start, string language, string preset, string[] road, string? key = null)
    {
        key ??= start;
        var engine = rig.Engine;
        engine.Language.CurrentLanguage = language;
        var pages = new List<string>();
        engine.Page.OnEndText += page =>
        {
            if (engine.CurChapterName == key) pages.Add(page.Content?.Text ?? "");
        };
        Assert.True(engine.StartGame(start));
        StoryRoad.Preset(engine, preset);

        var played = StoryRoad.Play(rig, road, () => !engine.IsPlaying, 120000);

        Assert.False(engine.IsPlaying, $"{start} never reached the story's end");
        Assert.Equal(road, played.Taken);
        Assert.InRange(pages.Count, 15, 30);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
        return pages;
    }
}
