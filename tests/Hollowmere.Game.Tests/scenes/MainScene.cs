using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;
using Tamsel;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>The real main scene over the game's own content, in a headless host.</summary>
public sealed class MainScene : IDisposable
{
    public MainScene(GameLaunch? launch = null)
    {
        GameWorld.ResetForTests();
        Host = new HeadlessHost(ContentRoot);
        GameBoot.Install(Host.World, launch);
        Host.World.Scenes.Load(GameBoot.MainScene);
        if (!Host.RunUntil(() => GameBoot.IsTitleShowing(Host.World)))
            throw new InvalidOperationException("the title never showed");
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public NullAppHost App => (NullAppHost)Host.Platform.App;

    public static string ContentRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Hollowmere.sln"))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("the tests run inside the repository");
        }
    }

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
    }
}
