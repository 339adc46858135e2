/*
 * Checks the written story by playing it and by reading its sheets. One test runs a new game from
 * the prologue to an ending, one enters each chapter through the story map in its own scene, and
 * one compares the spoken rows with the voice files on disk. All three take their chapters from
 * the MainLine.Roads table, so its row order and its folder names are part of what is asserted.
 * Both playing tests let MainLine.Pick answer each choice point.
 */
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Sheets;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Progress;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The game's own story as written: the main line played from the prologue through every written chapter, each
/// chapter entered from the story map and played to its end in every language, and the voices its lines name.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class MainLineTests
{
    /// <summary>
    /// Fifteen first roads in four languages and eighteen other roads in English make 78 cases.
    /// </summary>
    public static TheoryData<string, string, string, string> Entered => MainLine.EnteredFromTheMap();

    [Fact]
    public void The_prologue_runs_on_through_every_written_chapter_and_the_choices_stay_in_the_parameters()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var road = MainLine.WholeLine();
        var reached = new List<string>();
        Assert.True(rig.Engine.StartGame());

        // The last first-road row leads to map_end_1_b, so play stops on entering that ending, not
        // after it.
        var last = MainLine.Roads.Last(r => r.EveryLanguage).Next;
        // The condition also does the work: each poll notes a new chapter and answers an open
        // choice before testing for the end.
        Assert.True(rig.PlayUntil(() =>
        {
            if (rig.Engine.CurChapterName is { Length: > 0 } chapter && (reached.Count == 0 || reached[^1] != chapter)) reached.Add(chapter);
            if (rig.Engine.Selection.IsShowing)
                rig.Engine.Selection.Select(MainLine.Pick(rig.Engine.Selection.Choices.Select(c => c.JumpLabel).ToList(), road));
            return rig.Engine.CurChapterName == last;
        }, 600000), string.Join(" ", reached));

        // Distinct keeps first appearances in order, so a skipped, repeated or misplaced chapter
        // fails here.
        Assert.Equal(new[] { "map_liang_0" }.Concat(MainLine.Roads.Select(r => r.Chapter).Distinct()).Append(last), reached);
        Assert.All(reached, key => Assert.True(rig.PlotMap.CheckPlotKey(key), key));
        Assert.True(rig.Achievements.CheckAchievementKey("Achieve_prologue"));
        var values = rig.Engine.Parameters;
        foreach (var flag in new[] { "askedBell", "toldEdda", "promisedNell", "spokeOfIlse", "tookOar", "toldNote", "climbedYoke", "toldCrack", "askedTobin", "followedTobin" })
            Assert.True(values.TryGetValue(flag, out var value) && value.AsBool, flag);
        // Going out at once, letting Mira strike the bell and telling her of the crack: each raised her trust once.
        Assert.True(values.TryGetValue("miraTrust", out var trust));
        Assert.Equal(3, trust.AsInt);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Entered))]
    public void Each_chapter_entered_from_the_map_plays_to_its_end_and_opens_the_next(string chapter, string next, string choices, string language)
    {
        using var scene = new MapScene(new Hollowmere.Game.Scenes.GameLaunch { Language = language });
        // The key goes in before the map opens, and the map is scrolled to the node before it is
        // clicked.
        scene.PlotData.AddPlotKey(chapter);
        scene.OpenFromTitle();
        scene.Bar.Value = UI_PlotMap.ScrollTarget(scene.Node(chapter).GameObject.RectTransform.AnchoredPosition.X);
        scene.Host.Frame();
        scene.Host.Click(scene.Node(chapter).GameObject);
        Assert.True(scene.Host.Click("buttonYes"));
        var engine = scene.Engine.Engine;
        Assert.True(scene.Host.RunUntil(() => engine.CurChapterName == chapter));
        Assert.Equal(language, engine.Language.CurrentLanguage);

        var road = choices.Split(' ');
        var taken = new List<string>();
        // The loop also ends when the story stops or the frames run out; the check on the next
        // chapter tells these from arrival.
        for (var frame = 0; frame < 60000 && engine.CurChapterName != next && engine.IsPlaying; frame++)
        {
            if (engine.Selection.IsShowing)
            {
                var offered = engine.Selection.Choices.Select(c => c.JumpLabel).ToList();
                var pick = MainLine.Pick(offered, road);
                taken.Add(offered[pick]);
                engine.Selection.Select(pick);
            }
            else if (frame % 4 == 0) scene.Host.PressKey(Key.Enter);
            scene.Host.Frame();
        }

        Assert.Equal(next, engine.CurChapterName);
        Assert.True(scene.PlotData.CheckPlotKey(next));
        // Pick falls back to the first offer when the road names none, so this catches an unnamed
        // choice, as well as one never offered or met out of order.
        Assert.Equal(road, taken);
        Assert.DoesNotContain(scene.World.Log.Captured, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void Every_spoken_line_of_the_written_chapters_has_its_voice_in_Chinese_and_Japanese()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var folders = MainLine.Roads.Select(r => r.Folder).Distinct().ToList();
        var chapters = rig.Engine.ScenarioData.Chapters.Where(c => folders.Contains(c.Name)).ToList();
        // Without this, a folder that matches no chapter would drop out of the voice check
        // unnoticed.
        Assert.Equal(folders, chapters.Select(c => c.Name));

        var spoken = chapters.SelectMany(c => c.Sheets).SelectMany(s => s.Rows)
            .Where(r => r.Command == "" && r.Text != "" && r[CommandColumn.Arg1] != "" && !r.Label.StartsWith("//")).ToList();
        Assert.NotEmpty(spoken);
        foreach (var row in spoken)
        {
            var voice = row[CommandColumn.Voice];
            // Only the part before the first slash is free: row 7 of a sheet must end in the
            // sheet's name and _007. An empty voice fails too, since the expected name still has
            // the slash and number.
            Assert.True(voice == $"{voice.Split('/')[0]}/{row.SheetName}_{row.RowNumber:000}", $"{row.FileName}:{row.RowNumber}: voice \"{voice}\"");
            foreach (var folder in new[] { "Voice", "VoiceJapanese" })
                Assert.True(File.Exists(Path.Combine(MainScene.ContentRoot, "Sound", folder, voice + ".ogg")), $"{folder}/{voice}");
        }
    }
}
