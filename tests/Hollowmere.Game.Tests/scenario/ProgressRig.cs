using Hollowmere.Engine;
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;
using Tamsel;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>
/// The assembled engine with the game's commands and sections attached, over a content folder and a user data
/// folder of its own (kept when <paramref name="dataDir"/> is given, so a second run reads what the first wrote).
/// Notifications of the engine and of the event center are recorded with their bodies.
/// </summary>
internal sealed class ProgressRig : IDisposable
{
    private readonly bool ownData;

    /// <param name="overlays">False: the registry has no overlay templates, as a scene that forgot them.</param>
    /// <param name="platform">Changes the headless platform, for a stand-in of one of its services.</param>
    public ProgressRig(string contentRoot, string? dataDir = null, Action<AdvEngineOptions>? configure = null, bool overlays = true,
        Func<Hollowmere.Toolkit.Platform.Platform, Hollowmere.Toolkit.Platform.Platform>? platform = null)
    {
        GameWorld.ResetForTests();
        ownData = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("hollowmere-progress-data-").FullName;
        Host = new HeadlessHost(contentRoot, DataDir, customize: platform);
        GameWorld.Current = Host.World;
        Host.World.Log.StartCapture();
        var options = new AdvEngineOptions
        {
            Notify = (name, body) =>
            {
                Notes.Add((name, body));
                EventCenter.Ins.SendNotification(name, body);
            },
        };
        configure?.Invoke(options);
        Setup = AdvEngineSetup.Build(World, null, options);
        Commander = GameScenario.Attach(Setup);
        if (overlays) OverlayTemplates.Attach(World, Commander);
        EventCenter.Ins.RegisterMethod(GameParam.EventName.STEAM_ACHI_CHECK, n => Heard.Add((n.Name, n.Body)));
        EventCenter.Ins.RegisterMethod(GameParam.EventName.SHORTCUT_INSTRUCTION, n => Heard.Add((n.Name, n.Body)));
        if (!Host.RunUntil(() => Setup.SystemSaveData != null, 2000)) throw new InvalidOperationException("the engine never booted");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public AdvEngineSetup Setup { get; }
    public AdvEngine Engine => Setup.Engine;
    public CustomCommander Commander { get; }
    public AdvPlotMapSaveData PlotMap => Engine.plotMapData;
    public AdvSteamAchievementSaveData Achievements => Engine.AchievementSaveData;

    /// <summary>What the engine sent, in order.</summary>
    public List<(string Name, object? Body)> Notes { get; } = new();

    /// <summary>What the event center delivered to the game's listeners.</summary>
    public List<(string Name, object? Body)> Heard { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) => World.Log.Captured.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>
    /// Advances the text with Return, taking the first choice where one is offered, until
    /// <paramref name="condition"/> holds; false when the story ended first.
    /// </summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return true;
            if (!Engine.IsPlaying) return false;
            if (Engine.Selection.IsShowing) Engine.Selection.Select(0);
            else if (frame % 4 == 0) Host.PressKey(Key.Enter);
            Host.Frame();
        }
        return condition();
    }

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
        if (!ownData) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
