using System.Numerics;
using Hollowmere.Engine.Graphics;
using Hollowmere.Game.Title;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The true ending's two chapters as written: each played from its key in every language, earning its achievement
/// and opening what it should; the first ends in the staff roll and plays on into the second; the branches the
/// earlier chapters' parameters open; the gallery's staff roll offered once the first has been reached; their voices.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class TrueEndingTests
{
    private const string First = "map_end_true_1";
    private const string Second = "map_end_true_2";

    /// <summary>
    /// Each chapter, its achievement key, the plot keys it leaves unlocked, the event picture and music it opens in
    /// the gallery, and whether the staff roll closes it (its own piece then opens in the sound room too).
    /// </summary>
    private static readonly (string Key, string Achievement, string[] Unlocks, string Picture, string[] Music, bool Roll)[] Chapters =
    [
        (First, "Achieve_end8", [First, Second], "ev_bells_answer", ["bgm_drowned", "bgm_staff"], true),
        (Second, "Achieve_end9", [Second], "ev_hollowmere_morning", ["bgm_dawn"], false),
    ];

    public static TheoryData<string, string> EveryChapterInEveryLanguage() => MainLine.InEveryLanguage(Chapters.Select(e => e.Key));

    [Theory]
    [MemberData(nameof(EveryChapterInEveryLanguage))]
    public void Each_chapter_entered_at_its_key_plays_to_its_end_earns_its_achievement_and_opens_what_it_should(string key, string language)
    {
        var chapter = Chapters.Single(c => c.Key == key);
        using var rig = new ProgressRig(MainScene.ContentRoot);
        Assert.False(rig.PlotMap.CheckPlotKey(Second), "the morning is open before the night that leads to it");

        // The event picture covers the characters: no one may speak from behind it until the scene comes back.
        var graphic = rig.Setup.Graphic;
        var covered = new HashSet<string>();
        var hiddenSpeakers = new List<string>();
        rig.Engine.Page.OnEndText += page =>
        {
            if (!graphic.EventMode) return;
            if (graphic.EventLayer?.FindObject(AdvGraphicManager.BgObjectName)?.TexturePath is { } shown) covered.Add(shown);
            if (page.Content is { CharacterLabel.Length: > 0 } content) hiddenSpeakers.Add($"{content.CharacterLabel}: {content.Text}");
        };

        var pages = Play(rig, key, language, chapter.Roll ? () => rig.Engine.IsPlayingStaffAnimation : null);

        Assert.Empty(hiddenSpeakers);

        Assert.InRange(pages.Count, 30, 45);
        Assert.Equal(key, rig.Engine.CurChapterName);
        // Earned before the roll begins, so a player who leaves during it still finds the roll in the gallery.
        Assert.True(rig.Achievements.CheckAchievementKey(chapter.Achievement), chapter.Achievement);
        Assert.Contains((GameParam.EventName.STEAM_ACHI_CHECK, (object?)chapter.Achievement), rig.Heard);
        Assert.Equal(chapter.Unlocks, rig.PlotMap.UnlockPlots);
        Assert.Contains(chapter.Picture, rig.Engine.Gallery.PictureLabels);
        Assert.Contains(rig.Engine.SettingData.FindTexture(chapter.Picture)!.File, covered);
        if (!chapter.Roll)
        {
            Assert.Equal(chapter.Music, rig.Engine.Gallery.MusicLabels);
            return;
        }

        // The roll plays its own music, not the chapter's; held away, it leads on into the morning with no page between.
        rig.Host.Frame();
        Assert.Equal(StaffLayout.Playlist[0], rig.Engine.Sound.CurrentBgmFile);
        Assert.Equal(chapter.Music, rig.Engine.Gallery.MusicLabels);
        var shown = pages.Count;
        rig.Host.HoldTouch(new Vector2(960, 540), 3.2f);
        Assert.False(rig.Engine.IsPlayingStaffAnimation);
        Assert.True(rig.PlayUntil(() => rig.Engine.CurChapterName == Second, 3000), "the roll did not lead on into the morning");
        Assert.Equal(shown, pages.Count);
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The branches the earlier chapters' parameters open ("name=value", a bare name is true): lines only that
    /// road shows and lines of the other branch it replaces.
    /// </summary>
    [Theory]
    [InlineData(First, "", "Short and hoarse, with the crack|So I told her what the water|He held out his hand. I knew what for|melt down the old clapper",
        "the old iron in it|I said once|A ring with one gone")]
    [InlineData(First, "bellMended clapperFromOld askedTobin toldMira keeperKey letterWith=tobin",
        "the old iron in it|I said once|I said she'd gone to help someone|He took the letter from inside his coat|A ring with one gone|My ironwork held",
        "Short and hoarse|So I told her what the water|He held out his hand|melt down the old clapper")]
    [InlineData(First, "bellMended letterWith=mira", "the one my master had poured into it|Mira took the letter from inside her coat",
        "the old iron in it|Short and hoarse|He held out his hand")]
    [InlineData(Second, "", "It took twelve days|from new iron|I took the letter from my inside pocket",
        "whole since the autumn|melted down, as Tobin had asked")]
    [InlineData(Second, "bellMended letterWith=tobin", "whole since the autumn|Tobin took the letter from his coat",
        "It took twelve days|from new iron|I took the letter from my inside pocket")]
    public void A_road_through_the_story_reads_on_in_its_own_branch(string key, string parameters, string shown, string replaced)
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);

        var pages = Play(rig, key, "English", key == First ? () => rig.Engine.IsPlayingStaffAnimation : null, parameters);

        var text = string.Join("\n", pages);
        Assert.All(shown.Split('|'), line => Assert.Contains(line, text));
        Assert.All(replaced.Split('|'), line => Assert.DoesNotContain(line, text));
    }

    [Fact]
    public void Played_on_past_the_roll_the_morning_remembers_the_clapper_Tobin_asked_for_that_night()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        Play(rig, First, "English", () => rig.Engine.IsPlayingStaffAnimation);
        rig.Host.HoldTouch(new Vector2(960, 540), 3.2f);
        var pages = new List<string>();
        rig.Engine.Page.OnEndText += page => pages.Add(page.Content?.Text ?? "");

        Assert.True(rig.PlayUntil(() => !rig.Engine.IsPlaying, 80000), "the morning never reached its end");

        var text = string.Join("\n", pages);
        Assert.Contains("melted down, as Tobin had asked", text);
        Assert.DoesNotContain("from new iron", text);
        Assert.True(rig.Achievements.CheckAchievementKey("Achieve_end9"));
        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    /// <summary>The gallery of a later session offers the staff roll only to a player who reached the first chapter's end.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gallery_offers_the_staff_roll_once_the_true_ending_has_been_reached(bool reached)
    {
        var dataDir = Directory.CreateTempSubdirectory("hollowmere-true-ending-").FullName;
        try
        {
            using (var rig = new ProgressRig(MainScene.ContentRoot, dataDir))
                if (reached) Play(rig, First, "English", () => rig.Engine.IsPlayingStaffAnimation);

            using var scene = new MainScene(dataDir: dataDir);
            var title = scene.View<GameUiTitle>();
            var gallery = scene.View<GameUiGallery>();
            title.Close();
            gallery.Open(title);
            scene.Host.Frames(2);

            Assert.Equal(reached, gallery.btn_staff!.GameObject.ActiveSelf);
            if (!reached) return;
            scene.Host.Click(gallery.btn_staff.GameObject);
            Assert.True(scene.Engine.Engine.IsPlayingStaffAnimation);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Plays the chapter from its key in <paramref name="language"/>, with the parameters of <paramref name="preset"/>
    /// set while its title card shows, until <paramref name="end"/> holds (by default, the story's end), with no
    /// warning or error on the way; the text of the pages shown.
    /// </summary>
    private static List<string> Play(ProgressRig rig, string key, string language, Func<bool>? end = null, string preset = "")
    {
        rig.Engine.Language.CurrentLanguage = language;
        var pages = new List<string>();
        rig.Engine.Page.OnEndText += page => pages.Add(page.Content?.Text ?? "");
        Assert.True(rig.Engine.StartGame(key));
        StoryRoad.Preset(rig.Engine, preset);

        var stop = end ?? (() => !rig.Engine.IsPlaying);
        Assert.True(rig.PlayUntil(stop, 80000), $"{key} never reached its end");

        Assert.Empty(rig.Lines(LogLevel.Warning));
        Assert.Empty(rig.Lines(LogLevel.Error));
        return pages;
    }
}
