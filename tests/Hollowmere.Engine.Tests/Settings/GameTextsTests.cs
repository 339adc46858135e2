/*
 * Links a small story text table to a small game table and checks which lookups may cross from the
 * story to the game. Game() builds the fallback side, and Story() joins a fresh story table to it
 * through UseFallback with a capturing log, so tests share no state. The last test leaves these
 * tables and reads the game's real content through GameTexts.Game, beside a story loaded from a
 * temporary folder.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Tests.Settings;

/// <summary>A story's text table falls back to the game's own texts for the keys of the game's screens, and only for those.</summary>
public sealed class GameTextsTests
{
    private static GameTexts Game()
    {
        var texts = new LocalizationTable(["SC", "English"]);
        texts.Add("title_start", new Dictionary<string, string> { ["SC"] = "开始游戏", ["English"] = "Start" });
        // The empty English cell lets a lookup through the fallback show the SC text: text_back in
        // English gives "返回".
        texts.Add("text_back", new Dictionary<string, string> { ["SC"] = "返回", ["English"] = "" });
        // The game table holds this key, yet a story must not receive it, because it counts as a
        // story's own key.
        texts.Add("Name_Mira", new Dictionary<string, string> { ["SC"] = "米拉", ["English"] = "Mira" });
        return new GameTexts(texts, "game-content");
    }

    private static (LocalizationTable Story, Toolkit.Core.Log Log) Story()
    {
        var story = new LocalizationTable(["SC", "English"]);
        // The story has this row itself, so its empty English cell is returned as found with "",
        // and the fallback is not used.
        story.Add("title_quit", new Dictionary<string, string> { ["SC"] = "退出", ["English"] = "" });
        var log = Fixture.CapturingLog();
        story.UseFallback(Game(), log);
        return (story, log);
    }

    /// <summary>
    /// A refused key and an unknown key look the same to the caller: false, with an empty text.
    /// </summary>
    [Theory]
    [InlineData("title_start", "English", true, "Start")]
    [InlineData("title_start", "SC", true, "开始游戏")]
    [InlineData("text_back", "English", true, "返回")]
    [InlineData("title_quit", "English", true, "")]
    [InlineData("Name_Mira", "English", false, "")]
    [InlineData("no_such_key", "English", false, "")]
    public void A_key_the_story_lacks_comes_from_the_game_unless_it_is_the_story_s_own(string key, string language, bool found, string text)
    {
        var (story, _) = Story();
        Assert.Equal((found, text), (story.TryGetText(key, language, out var shown), shown));
    }

    [Fact]
    public void Each_game_text_used_is_logged_once()
    {
        var (story, log) = Story();
        // Three lookups of one borrowed key must leave one log line. The title_quit lookup adds
        // none, because the story has that row.
        for (var i = 0; i < 3; i++) story.TryGetText("title_start", "English", out _);
        story.TryGetText("title_quit", "English", out _);

        var line = Assert.Single(log.Captured);
        Assert.Equal("text key \"title_start\" is not in this story's text tables; the game's own text is shown", line.Message);
    }

    [Fact]
    public void The_keys_a_story_lacks_are_listed_per_language_with_empty_cells_counted()
    {
        var (story, _) = Story();
        var game = Game();
        // With SC filled and English empty, text_back is missing in English only, while
        // title_start has no row and is missing in both. Name_Mira is absent from game.Keys, so it
        // is never listed.
        story.Add("text_back", new Dictionary<string, string> { ["SC"] = "返回", ["English"] = "" });

        Assert.Equal(["title_start", "text_back"], game.Keys);
        Assert.Equal(["title_start"], game.MissingIn(story, "SC"));
        Assert.Equal(["title_start", "text_back"], game.MissingIn(story, "English"));
    }

    [Fact]
    public void The_game_s_own_content_is_found_and_a_story_loaded_beside_it_shows_its_texts()
    {
        var game = GameTexts.Game;
        Assert.NotNull(game);
        Assert.Contains("title_start", game.Keys);
        Assert.DoesNotContain(game.Keys, GameTexts.IsStoryKey);

        using var content = new TempContent();
        // The story's file holds only a name, so the "Start" read below can come only from the
        // game's texts.
        content.Write("Settings/Localization.csv", "Key,SC,TC,English,Japanese\nName_Ines,伊内丝,伊內絲,Ines,イネス\n");
        var data = new AdvSettingDataManager(new ContentRoot(content.Root), new ContentProblems(Fixture.CapturingLog()));
        data.LoadLocalization();
        Assert.True(data.Localization.TryGetText("title_start", "English", out var start));
        Assert.Equal("Start", start);
    }
}
