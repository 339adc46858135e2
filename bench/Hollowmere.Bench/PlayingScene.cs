/*
 * Boots the game headless into the prologue and keeps the host, engine and main view for
 * benchmarks to drive. The constructor returns only when the first page waits for input, so a
 * caller can press keys at once. NextPage moves on from there, and Dispose ends the host before
 * removing its data folder.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;
using Tamsel;

namespace Hollowmere.Bench;

/// <summary>The main scene playing the prologue in English, headless, with its views at hand; for the play benchmarks.</summary>
public sealed class PlayingScene : IDisposable
{
    private readonly TempFolder data = new("bench");

    public PlayingScene(IScreenCapture? capture = null, IFontMetrics? fonts = null)
    {
        // A null capture or font argument keeps what the boot's own platform offers.
        Host = HeadlessGame.Boot(RepositoryFolder.Content, new GameLaunch { Label = "map_liang_0", Language = "English" }, data.Path,
            p => new Platform { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Capture = capture ?? p.Capture, Fonts = fonts ?? p.Fonts });
        Engine = Host.World.FindActive(AdvEngineSetup.ObjectName)!.GetComponent<AdvEngineSetup>()!;
        MainGame = View<GameUiMainGame>();
        if (!Host.RunUntil(() => MainGame.isInit && Engine.Presenter.IsWaitingForInput, 2000))
            throw new InvalidOperationException("the prologue never showed its first page");
    }

    public HeadlessHost Host { get; }
    public AdvEngineSetup Engine { get; }
    public GameUiMainGame MainGame { get; }
    public string DataDir => data.Path;

    /// <summary>
    /// Objects without a T yield null, which OfType drops; First throws if no object has one.
    /// </summary>
    public T View<T>() where T : class => Host.World.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>().First();

    /// <summary>Goes on to the next page and returns once it has started to reveal.</summary>
    public void NextPage()
    {
        // Read before the key press, as the wait below compares against it. Null also differs from
        // the old page, so the second test keeps a gap between pages from ending the wait.
        var before = Engine.MessageWindow.CurrentPage;
        Host.PressKey(Key.Enter);
        if (!Host.RunUntil(() => Engine.MessageWindow.CurrentPage != before && Engine.MessageWindow.CurrentPage != null, 2000))
            throw new InvalidOperationException("the story did not go on");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.ResetForTests();
        data.Dispose();
    }
}
