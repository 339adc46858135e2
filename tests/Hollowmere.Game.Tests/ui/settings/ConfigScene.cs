using Hollowmere.Engine.Setup;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Game.Tests.Settings;

/// <summary>
/// The real main scene with the settings view laid out over it, on a display of known sizes; the view is opened
/// from the title (or not, when <paramref name="open"/> is false). A data folder given is kept, so a second
/// scene over it shows what the first stored.
/// </summary>
public sealed class ConfigScene : IDisposable
{
    public static readonly Resolution[] Sizes = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    private readonly MainScene scene;
    private readonly TempFolder? ownData;

    public ConfigScene(string? dataDir = null, bool open = true, FixedDisplay? display = null, Action<string>? beforeStart = null)
    {
        Display = display ?? new FixedDisplay { Resolutions = Sizes, DisplaySize = new Resolution(1920, 1080) };
        ownData = dataDir == null ? new TempFolder("settings") : null;
        DataDir = dataDir ?? ownData!.Path;
        beforeStart?.Invoke(DataDir);
        scene = new MainScene(dataDir: DataDir, platform: p => new Platform { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Display = Display });
        Title = scene.View<GameUiTitle>();
        MainGame = scene.View<GameUiMainGame>();
        Config = scene.View<GameUiConfig>();
        if (open) OpenFromTitle();
    }

    public HeadlessHost Host => scene.Host;
    public FixedDisplay Display { get; }
    public string DataDir { get; }
    public GameUiTitle Title { get; }
    public GameUiMainGame MainGame { get; }
    public GameUiConfig Config { get; }
    public AdvEngineSetup Engine => Find<AdvEngineSetup>(AdvEngineSetup.ObjectName)!;

    /// <summary>The component on the first object of that name, active or not.</summary>
    public T? Find<T>(string name) where T : Hollowmere.Toolkit.Core.Component =>
        Host.World.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<T>();

    public void OpenFromTitle()
    {
        Title.Close();
        Config.Open(Title);
        Host.Frames(2);
    }

    public void Dispose()
    {
        scene.Dispose();
        ownData?.Dispose();
    }
}
