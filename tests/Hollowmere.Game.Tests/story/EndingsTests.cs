using Hollowmere.Engine;
using Hollowmere.Engine.Sheets;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The seven endings of the main line as written: each played from its key to the story's end in every language,
/// earning its achievement and opening what it should; the branches a chapter's choices lead into; their voices.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class EndingsTests
{
    /// <summary>Each ending, its achievement key and the plot keys it leaves unlocked, itself first.</summary>
    private static readonly (string Key, string Achievement, string[] Unlocks)[] Endings =
    [
        ("map_end_1_a", "Achieve_end1", ["map_end_1_a", "map_sui_0"]),
        ("map_end_1_b", "Achieve_end1", ["map_end_1_b", "map_sui_0"]),
        ("map_end_1_c", "Achieve_end1", ["map_end_1_c", "map_sui_0"]),
        ("map_end_2", "Achieve_end2", ["map_end_2"]),
        ("map_end_3", "Achieve_end3", ["map_end_3"]),
        ("map_end_4", "Achieve_end4", ["map_end_4"]),
        ("map_end_5", "Achieve_end5", ["map_end_5"]),
    ];

    public static TheoryData<string, string> EveryEndingInEveryLanguage() => MainLine.InEveryLanguage(Endings.Select(e => e.Key));

    [Theory]
    [MemberData(nameof(EveryEndingInEveryLanguage))]
    public void Each_ending_entered_at_its_key_plays_to_the_end_earns_its_achievement_and_opens_what_it_should(string key, string language)
    {
        var ending = Endings.Single(e => e.Key == key);
        using var rig = new ProgressRig(MainScene.ContentRoot);

        PlayToTheEnd(rig, key, language);

        Assert.Equal(key, rig.Engine.CurChapterName);
        Assert.True(rig.Achievements.CheckAchievementKey(ending.Achievement), ending.Achievement);
        Assert.Contains((GameParam.EventName.STEAM_ACHI_CHECK, (object?)ending.Achievement), rig.Heard);
        Assert.Equal(ending.Unlocks, rig.PlotMap.UnlockPlots);
    }

    /// <summary>
    /// The branches the earlier chapters' choices open: the parameters set as a player's road would leave them
    /// (name=value, a bare name is true), a line only that branch shows and a line of the default branch it replaces.
    /// </summary>
    [Theory]
    [InlineData("map_end_1_a", "toldMira", "That night in the boathouse", "I sat on this beam")]
    [InlineData("map_end_1_b", "keptLantern promisedNell tobinForgiven letterWith=mira",
        "It should stay here|You said it would ring|Her mother would have liked you|The letter stayed in Hollowmere",
        "Don't be like your master|You said you'd only look|Some things are not for saying in a boat|I put back in the drawer")]
    [InlineData("map_end_2", "promisedNell", "You promised. You said it would ring.", "So what did you see?")]
    [InlineData("map_end_4", "rowedAlone", "I was alone in the boat.", "Mira was still rowing.")]
    public void A_road_through_the_chapters_reads_on_in_its_own_branch(string key, string parameters, string shown, string replaced)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);

        // A new game starts from the defaults; the road's values go in while the title card still shows.
        var pages = PlayToTheEnd(rig, key, "English", () => StoryRoad.Preset(rig.Engine, parameters));

        var text = string.Join("\n", pages);
        Assert.All(shown.Split('|'), line => Assert.Contains(line, text));
        Assert.All(replaced.Split('|'), line => Assert.DoesNotContain(line, text));
    }

    [Theory]
    [InlineData("Endings")]
    [InlineData("EndingsTrue")]
    public void Every_line_of_the_endings_is_written_in_four_languages_and_every_spoken_one_voiced_in_Chinese_and_Japanese(string chapterFolder)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var chapter = Assert.Single(rig.Engine.ScenarioData.Chapters, c => c.Name == chapterFolder);
        var rows = chapter.Sheets.SelectMany(s => s.Rows).Where(r => r.Command == "" && r.Text != "" && !r.Label.StartsWith("//")).ToList();
        Assert.NotEmpty(rows);

        foreach (var row in rows)
        {
            foreach (var column in new[] { CommandColumn.TC, CommandColumn.English, CommandColumn.Japanese })
                Assert.True(row[column] != "", $"{row.FileName}:{row.RowNumber}: no {column} text");
            if (row[CommandColumn.Arg1] == "") continue;
            var voice = row[CommandColumn.Voice];
            Assert.True(voice == $"{voice.Split('/')[0]}/{row.SheetName}_{row.RowNumber:000}", $"{row.FileName}:{row.RowNumber}: voice \"{voice}\"");
            foreach (var folder in new[] { "Voice", "VoiceJapanese" })
                Assert.True(File.Exists(Path.Combine(MainScene.ContentRoot, "Sound", folder, voice + ".ogg")), $"{folder}/{voice}");
        }
    }

    /// <summary>
    /// Plays the ending from its key in <paramref name="language"/> until the story ends, with 15 to 30 pages
    /// and no warning or error on the way; the text of the pages shown.
    /// </summary>
    private static List<string> PlayToTheEnd(ProgressRig rig, string key, string language, Action? atStart = null)
    {
        rig.Engine.Language.CurrentLanguage = language;
        var pages = new List<string>();
        rig.Engine.Page.OnEndText += page => pages.Add(page.Content?.Text ?? "");
        Assert.True(rig.Engine.StartGame(key));
        atStart?.Invoke();

        Assert.True(rig.PlayUntil(() => !rig.Engine.IsPlaying, 80000), $"{key} never reached its end");

        Assert.InRange(pages.Count, 15, 30);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
        return pages;
    }
}
