/*
 * Drives the title screen through a headless main scene: clicks its buttons, presses F3, then
 * checks which objects are active, what the renderer drew and whether a quit was requested.
 * Objects are found by their names in the scene, so renaming one there breaks these tests. The
 * collection keeps them from running beside other tests that share it, since the scene works on
 * process-wide state such as GameWorld and MessageBox.isShowing.
 */
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Scenes;

[Collection(ProcessStateCollection.Name)]
public class TitleSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts from a freshly booted
    /// title.
    /// </summary>
    private readonly MainScene scene = new();
    private World World => scene.Host.World;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Title_shows_its_picture_name_and_buttons_without_errors()
    {
        Assert.True(GameBoot.IsTitleShowing(World));
        foreach (var name in new[] { "Background", "GameName", "Start", "Load", "Quit", "text_version" })
            Assert.NotNull(World.FindActive(name));
        Assert.Contains(scene.Host.Renderer.Quads, q => q.Texture?.Name == MainSceneBuilder.TitleBackground);
        // The game's name and the buttons' words are pictures in the player's language.
        Assert.Contains(scene.Host.Renderer.Quads, q => q.Texture?.Name.EndsWith("SC/game_name", StringComparison.Ordinal) == true);
        Assert.Contains(scene.Host.Renderer.Quads, q => q.Texture?.Name.EndsWith("SC/start_normal", StringComparison.Ordinal) == true);
        Assert.DoesNotContain(World.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("Load", GameUiSaveLoad.Name)]
    [InlineData("PlotMap", UI_PlotMap.Name)]
    [InlineData("Config", GameUiConfig.Name)]
    public void Each_title_button_opens_its_screen_in_place_of_the_title_and_Back_returns_there(string button, string screen)
    {
        Assert.True(scene.Host.Click(button));
        scene.Host.Frames(3);
        Assert.False(GameBoot.IsTitleShowing(World));
        var view = World.FindActive(screen)!.GetComponent<Hollowmere.Engine.Views.ScreenView>()!;
        Assert.Same(scene.View<GameUiTitle>(), view.PrevView);
        // Opened from the title, the map has no chapter to point at: chapterName is empty and
        // inTitle is true. The other two screens skip this check.
        if (view is UI_PlotMap map) Assert.Equal(("", true), (map.chapterName, map.inTitle));
        view.Back();
        scene.Host.Frame();
        Assert.True(GameBoot.IsTitleShowing(World));
        Assert.False(scene.Engine.Engine.IsPlaying);
    }

    [Fact]
    public void Quit_asks_first_and_no_keeps_the_title()
    {
        Assert.True(scene.Host.Click("Quit"));
        Assert.True(MessageBox.isShowing);
        Assert.NotNull(World.FindActive("buttonNo"));
        Assert.True(scene.Host.Click("buttonNo"));
        // The checks come after a frame, which gives the closed box time to leave the world.
        scene.Host.Frame();
        Assert.False(MessageBox.isShowing);
        Assert.Null(World.FindActive("UI_MessageBox"));
        Assert.False(scene.App.QuitRequested);
        Assert.True(GameBoot.IsTitleShowing(World));
    }

    [Fact]
    public void Quit_confirmed_quits_the_application()
    {
        scene.Host.Click("Quit");
        scene.Host.Click("buttonYes");
        Assert.True(scene.App.QuitRequested);
    }

    [Fact]
    public void F3_toggles_the_frame_rate_overlay()
    {
        Assert.Null(World.FindActive("FrameShower"));
        scene.Host.PressKey(Key.F3);
        Assert.NotNull(World.FindActive("FrameShower"));
        // The overlay object exists as soon as the key is handled, but its text reaches the
        // renderer after it has been drawn.
        scene.Host.Frames(2);
        Assert.Contains("FPS:", scene.Host.Renderer.AllText);
        scene.Host.PressKey(Key.F3);
        Assert.Null(World.FindActive("FrameShower"));
    }

    [Theory]
    [InlineData(null, "确定要退出游戏吗？", "开始游戏", "确定")]
    [InlineData("English", "Quit the game?", "Start", "Yes")]
    [InlineData("Japanese", "ゲームを終了しますか？", "はじめから", "はい")]
    public void Texts_follow_the_launch_language(string? language, string question, string start, string yes)
    {
        // A second scene beside the one in the field, so lookups go through its own host. A launch
        // without a language shows Simplified Chinese, as the null row expects.
        using var localized = new MainScene(new GameLaunch { Language = language });
        var host = localized.Host;
        Assert.Equal(start, host.World.FindActive("Start/Text")!.GetComponent<Toolkit.UI.Text>()!.Content);
        Assert.Equal("Version: " + GameVersion.Current, host.World.FindActive("text_version")!.GetComponent<Toolkit.UI.Text>()!.Content);
        host.Click("Quit");
        Assert.Equal(question, host.World.FindActive("text_title")!.GetComponent<Toolkit.UI.Text>()!.Content);
        Assert.Equal(yes, host.World.FindActive("buttonYes/Text")!.GetComponent<Toolkit.UI.Text>()!.Content);
    }
}
