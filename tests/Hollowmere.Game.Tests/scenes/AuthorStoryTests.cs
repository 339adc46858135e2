using Hollowmere.Engine.Content;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>
/// A story written from the authors' guide alone, as a content folder of its own: it passes the check as a game,
/// and the title's Start button plays it from its own start label to its end.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AuthorStoryTests
{
    private static string Story => Path.Combine(Path.GetDirectoryName(MainScene.ContentRoot)!, "tests", "fixtures", "authors");

    [Fact]
    public void The_story_passes_the_check_as_a_game()
    {
        var result = ContentChecker.CheckStory(Story, new Log(), asGame: true);
        Assert.Empty(result.Problems);
    }

    [Theory]
    [InlineData("SC", 0, "灯光扫过海面，照见了一条小船。", "天亮了。", "开始游戏")]
    [InlineData("English", 1, "Oars sounded far off.", "Morning came.", "Start")]
    public void Start_plays_the_story_from_its_own_start_label_to_its_end(string language, int choice, string branchLine, string lastLine, string startCaption)
    {
        using var scene = new MainScene(new GameLaunch { Language = language }, Story);
        var world = scene.Host.World;
        // The title plays the music the story's game table names.
        Assert.Equal("Sound/Bgm/tide.wav", scene.Engine.Sound.CurrentBgmFile);
        Assert.Equal(startCaption, world.FindActive("Start/Text")!.GetComponent<Toolkit.UI.Text>()!.Content);

        Assert.True(scene.Host.Click("Start"));
        var pages = new List<string>();
        for (var frame = 0; frame < 4000 && scene.Engine.Engine.IsPlaying; frame++)
        {
            if (scene.Engine.Selection is { IsOpen: true } choices) scene.Host.Click(choices.Buttons[choice].GameObject);
            else scene.Host.PressKey(Key.Enter);
            scene.Host.Frames(3);
            var text = scene.Engine.MessageWindow.CurrentPage?.Text ?? "";
            if (text.Length > 0 && (pages.Count == 0 || pages[^1] != text)) pages.Add(text);
        }

        Assert.False(scene.Engine.Engine.IsPlaying);
        Assert.Contains(branchLine, pages);
        Assert.Equal(lastLine, pages[^1]);
        Assert.True(GameBoot.IsTitleShowing(world));
        Assert.DoesNotContain(world.Log.Captured, l => l.Level == LogLevel.Error);
    }
}
