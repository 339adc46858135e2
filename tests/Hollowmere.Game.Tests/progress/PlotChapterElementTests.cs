/*
 * Checks the chapter nodes by running the real main scene through MapScene. A test first puts plot
 * keys into the scene's PlotData, then opens the map, since a node takes its locked or unlocked
 * look at that moment. Clicks go through the headless host to a node and then to the message box
 * that answers it. EventCenter.Ins and MessageBox are reached statically, and the shared
 * collection keeps its test classes from running at the same time.
 */
using Hollowmere.Game.Progress;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The chapter nodes of the story map: their looks, their texts and what a click on them does.</summary>
[Collection(ProcessStateCollection.Name)]
public class PlotChapterElementTests
{
    /// <summary>
    /// Lies near the start of the map, so a click reaches it without scrolling first.
    /// </summary>
    private const string Chapter = "map_liang_2";

    [Fact]
    public void A_node_shows_its_picture_and_title_while_unlocked_and_the_lock_and_hint_after_a_reset()
    {
        using var scene = new MapScene();
        scene.PlotData.AddPlotKey(Chapter);
        scene.OpenFromTitle();
        var node = scene.Node(Chapter);
        var picture = node.GetComponent<Image>()!;

        Assert.False(node.IsLocking);
        Assert.Same(node.spi_unlock, picture.Sprite);
        Assert.Equal("ui/plotmap/node_liang", picture.Sprite!.Texture.Name);
        Assert.True(node.unlockPanel!.ActiveSelf);
        Assert.False(node.lockPanel!.ActiveSelf);
        Assert.Equal("Rowing Out with Mira", node.text_chapterTitle!.Content);

        // Taking the key away while the map is open must leave the node as it is; only closing and
        // opening the map again shows the lock.
        scene.PlotData.ClearAllPLotKey();
        scene.Host.Frame();
        Assert.False(node.IsLocking); // the map shows what it found when it opened
        scene.Host.Click("btnBack");
        scene.OpenFromTitle();

        Assert.True(node.IsLocking);
        Assert.Same(node.img_lock!.Sprite, picture.Sprite);
        Assert.Equal("ui/plotmap/node_locked", picture.Sprite!.Texture.Name);
        Assert.False(node.unlockPanel.ActiveSelf);
        Assert.True(node.lockPanel.ActiveSelf);
        Assert.Equal("Accept Mira's offer to row you out to the bell.", node.text_unlock!.Content);
    }

    /// <summary>
    /// The main scene runs once per language. No key is unlocked, so each node is locked and shows
    /// its hint.
    /// </summary>
    [Theory]
    [InlineData("SC")]
    [InlineData("TC")]
    [InlineData("English")]
    [InlineData("Japanese")]
    public void Every_chapter_has_a_title_and_an_unlock_hint_in_every_language(string language)
    {
        using var scene = new MapScene(new Hollowmere.Game.Scenes.GameLaunch { Language = language });
        scene.OpenFromTitle();
        // Add returns false for a text already in the set, so two chapters sharing one hint fail
        // with the key of the second.
        var texts = new HashSet<string>();
        foreach (var key in PlotKeys.All)
        {
            var node = scene.Node(key);
            Assert.True(node.IsLocking);
            var hint = node.text_unlock!.Content;
            // A text that comes back equal to its own key counts as missing from the language
            // table.
            Assert.NotEqual(UI_PlotChapterElement.UnlockKeyPrefix + key, hint);
            Assert.True(texts.Add(hint), $"{key} has the hint of another chapter");
            Assert.NotEqual(UI_PlotChapterElement.TitleKeyPrefix + key, scene.Map.Localize(UI_PlotChapterElement.TitleKeyPrefix + key));
        }
        Assert.NotEqual(UI_PlotMap.ProcessTitleKey, scene.Map.text_processTitle!.Content);
    }

    /// <summary>
    /// The four pairs of lock state and answer; the last value is how often Plot_Enter must be
    /// sent. Only an unlocked node answered with buttonYes gives 1.
    /// </summary>
    public static TheoryData<bool, string, int> Clicks => new()
    {
        // unlocked, button answered, Plot_Enter sent
        { true, "buttonYes", 1 },
        { true, "buttonNo", 0 },
        { false, "buttonYes", 0 },
        { false, "buttonNo", 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_asks_first_and_only_an_unlocked_node_answered_yes_enters(bool unlocked, string answer, int entered)
    {
        using var scene = new MapScene();
        if (unlocked) scene.PlotData.AddPlotKey(Chapter);
        // Keeps the body of each Plot_Enter, so the test can check both how many were sent and
        // that the body is the chapter's key.
        var sent = new List<object?>();
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Plot_Enter, n => sent.Add(n.Body));
        scene.OpenFromTitle();

        scene.Host.Click(scene.Node(Chapter).GameObject);
        Assert.True(MessageBox.isShowing);
        var expected = unlocked ? "Play from this chapter?" : "This chapter is still locked.";
        Assert.Equal(expected, scene.World.FindActive("text_title")!.GetComponent<Text>()!.Content);
        // Even a locked node offers both buttons, which is why the table can answer it with
        // buttonNo.
        Assert.NotNull(scene.World.FindActive("buttonNo"));
        scene.Host.Click(answer);
        scene.Host.Frame();

        Assert.Equal(entered, sent.Count);
        if (entered > 0) Assert.Equal(Chapter, sent[0]);
    }

    [Fact]
    public void A_node_without_a_tag_name_shows_an_error_and_never_enters()
    {
        using var scene = new MapScene();
        var sent = 0;
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Plot_Enter, _ => sent++);
        scene.OpenFromTitle();
        var node = scene.Node(Chapter);
        // Emptied only after the lookup, because Node finds an element by its tagName and would no
        // longer find this one.
        node.tagName = "";

        node.OnClickChapter();
        scene.Host.Frame();

        // The error box has no buttonNo, unlike the question a tagged node asks.
        Assert.Null(scene.World.FindActive("buttonNo"));
        Assert.Equal("This place on the map leads to no chapter.", scene.World.FindActive("text_title")!.GetComponent<Text>()!.Content);
        scene.Host.Click("buttonYes");
        Assert.Equal(0, sent);
    }

    [Fact]
    public void Entering_a_chapter_from_the_title_clears_the_save_title_closes_the_map_and_plays_from_its_label()
    {
        using var scene = new MapScene();
        const string prologue = "map_liang_0";
        scene.PlotData.AddPlotKey(prologue);
        // Gives the save title a line to lose; on an empty title the check after entering would
        // prove nothing.
        scene.Engine.SaveTitle.InitTitle("an old line");
        scene.OpenFromTitle();

        scene.Host.Click(scene.Node(prologue).GameObject);
        scene.Host.Click("buttonYes");

        Assert.False(scene.Map.IsOpen);
        Assert.Empty(scene.Engine.SaveTitle.Lines);
        // The map closes within the click, but play starts some frames later, and the chapter name
        // is awaited separately after that.
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.IsPlaying));
        Assert.True(scene.MainGame.IsOpen);
        Assert.False(scene.Title.IsOpen);
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.CurChapterName == prologue));
    }

    [Fact]
    public void Entering_a_chapter_the_scenario_lacks_explains_it_and_stays_on_the_map()
    {
        // Every chapter of the game's own story is written, so the map runs over the small test story, which has none of them.
        using var scene = new MapScene(contentRoot: StoryContent.ContentRoot);
        const string missing = "map_end_true_2";
        // Precondition: if the test story ever gains this label, the test no longer covers a
        // missing chapter.
        Assert.False(scene.Engine.Engine.ScenarioData.ContainsLabel(missing));
        scene.PlotData.AddPlotKey(missing);
        scene.OpenFromTitle();
        // The missing one lies far along the map: scroll to it.
        scene.Bar.Value = UI_PlotMap.ScrollTarget(scene.Node(missing).GameObject.RectTransform.AnchoredPosition.X);
        // One frame applies the new scroll value, so the node is on screen when the click looks
        // for it.
        scene.Host.Frame();

        scene.Host.Click(scene.Node(missing).GameObject);
        scene.Host.Click("buttonYes");
        scene.Host.Frame();

        Assert.True(scene.Map.IsOpen);
        Assert.True(MessageBox.isShowing);
        Assert.Equal("This chapter's story is not in the game yet, so it cannot be played.",
            scene.World.FindActive("text_title")!.GetComponent<Text>()!.Content);
        Assert.True(scene.World.Log.Contains(missing, LogLevel.Error));
        Assert.False(scene.Engine.Engine.IsPlaying);

        // The first click dismisses the explanation. The right click must come after it, because
        // the map does not close while a message box is up.
        scene.Host.Click("buttonYes");
        scene.Host.Click(new System.Numerics.Vector2(960, 540), Toolkit.Input.MouseButton.Right);
        Assert.False(scene.Map.IsOpen);
        Assert.True(scene.Title.IsOpen);
    }
}
