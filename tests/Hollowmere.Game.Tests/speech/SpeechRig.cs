using Hollowmere.Engine.Setup;
using Hollowmere.Game.Input;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Speech;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Game.Tests.Speech;

/// <summary>The real main scene playing the test story in English, its speech the stand-in, which keeps what it was asked to say.</summary>
public sealed class SpeechRig : IDisposable
{
    public SpeechRig(string dataDir, StandInSpeech? speech = null)
    {
        Speech = speech ?? new StandInSpeech();
        Scene = new MainScene(new GameLaunch { Label = StoryContent.StartLabel, Language = "English" }, StoryContent.ContentRoot, dataDir,
            p => new Platform { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Speech = Speech });
        Assert.True(Host.RunUntil(() => MainGame.isInit && Engine.Presenter.IsWaitingForInput));
    }

    public StandInSpeech Speech { get; }
    public MainScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public AdvEngineSetup Engine => Scene.Engine;
    public GameUiMainGame MainGame => Scene.View<GameUiMainGame>();
    public SelfVoicing Reader => SelfVoicing.Of(Host.World)!;
    public UiNavigation Navigation => UiNavigation.Of(Host.World)!;

    public string PageText => Engine.MessageWindow.CurrentPage?.Text ?? "";

    /// <summary>What the stand-in was given last, or "".</summary>
    public string Said => Speech.Spoken.Count == 0 ? "" : Speech.Spoken[^1].Text;

    public IEnumerable<string> AllSaid => Speech.Spoken.Select(u => u.Text);

    /// <summary>Advances until a page with other text waits for input.</summary>
    public void NextPage()
    {
        var before = PageText;
        Host.PressKey(Key.Enter);
        Assert.True(Host.RunUntil(() => PageText != before && Engine.Presenter.IsWaitingForInput));
    }

    /// <summary>The line being said was heard to its end; the frames after it let the next one begin.</summary>
    public void Heard()
    {
        Speech.Finish();
        Host.Frames(2);
    }

    public void Dispose() => Scene.Dispose();
}
