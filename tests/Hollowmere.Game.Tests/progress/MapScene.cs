using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The real main scene over the game's own content, with the story map and the views it meets at hand.</summary>
public sealed class MapScene : IDisposable
{
    public MapScene(GameLaunch? launch = null, string? contentRoot = null)
    {
        Scene = new MainScene(launch ?? new GameLaunch { Language = "English" }, contentRoot);
        World.Log.StartCapture();
    }

    public MainScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public World World => Scene.Host.World;
    public AdvEngineSetup Engine => Scene.Engine;
    public UI_PlotMap Map => Scene.View<UI_PlotMap>();
    public GameUiTitle Title => Scene.View<GameUiTitle>();
    public GameUiMainGame MainGame => Scene.View<GameUiMainGame>();
    public AdvPlotMapSaveData PlotData => Map.PlotData;
    public Scrollbar Bar => Map.scrollBar!;

    public UI_PlotChapterElement Node(string key) =>
        Map.GameObject.GetComponentsInChildren<UI_PlotChapterElement>(includeInactive: true).Single(e => e.tagName == key);

    /// <summary>The map through the title's PlotMap button.</summary>
    public void OpenFromTitle()
    {
        Assert.True(Host.Click("PlotMap"));
        Host.Frame();
    }

    /// <summary>The map as the control bar opens it during play, at <paramref name="chapter"/>.</summary>
    public void OpenFromPlay(string chapter)
    {
        Title.Close();
        Map.ShowMap(false, chapter);
    }

    public void Dispose() => Scene.Dispose();
}
