/*
 * Boots the main scene at the start label and runs it until the first page has been read out, so
 * that a test can act at once. The properties look the views up in the scene on each call, and
 * disposing this object disposes the scene.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>The real main scene playing the test story in English from its first label, with its views at hand.</summary>
public sealed class PlayScene : IDisposable
{
    public PlayScene(string? dataDir = null)
    {
        Scene = new MainScene(new GameLaunch { Label = StoryContent.StartLabel, Language = "English" }, StoryContent.ContentRoot, dataDir);
        // Both conditions matter: the view must have started play, and the page must be waiting
        // for input.
        Assert.True(Host.RunUntil(() => MainGame.isInit && Engine.Presenter.IsWaitingForInput));
    }

    public MainScene Scene { get; }
    public Toolkit.Hosting.HeadlessHost Host => Scene.Host;
    public AdvEngineSetup Engine => Scene.Engine;
    public GameUiMainGame MainGame => Scene.View<GameUiMainGame>();
    public GameUiSaveLoad SaveLoad => Scene.View<GameUiSaveLoad>();
    public GameUiTitle Title => Scene.View<GameUiTitle>();

    public string PageText => Engine.MessageWindow.CurrentPage?.Text ?? "";

    /// <summary>
    /// Expects the button to be active and throws otherwise, while Text below returns null for
    /// something that is not there.
    /// </summary>
    public Image Icon(string button) => Host.World.FindActive("Buttons/" + button)!.GetComponent<Image>()!;

    public string? Text(string name) => Host.World.FindActive(name)?.GetComponent<Text>()?.Content;

    /// <summary>Advances until a page with other text waits for input.</summary>
    public void NextPage()
    {
        var before = PageText;
        Host.PressKey(Key.Enter);
        // The old text stays up for a while after the key, so waiting for input alone could be met
        // by the page being left.
        Assert.True(Host.RunUntil(() => PageText != before && Engine.Presenter.IsWaitingForInput));
    }

    public void Dispose() => Scene.Dispose();
}
