using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;
using Tamsel;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>
/// The real main scene in a headless host, over the game's own content or another content folder; it waits for
/// the title unless the launch starts the story at once.
/// </summary>
public sealed class MainScene : IDisposable
{
    public MainScene(GameLaunch? launch = null, string? contentRoot = null, string? dataDir = null, Func<Platform, Platform>? platform = null)
    {
        // The start-up pictures and movie have tests of their own; here the title comes at once.
        Host = HeadlessGame.Boot(contentRoot ?? ContentRoot, (launch ?? GameLaunch.Default) with { SkipIntro = true }, dataDir, platform);
        var ready = launch?.Label == null
            ? Host.RunUntil(() => GameBoot.IsTitleShowing(Host.World))
            : Host.RunUntil(() => Engine.Engine.IsPlaying);
        if (!ready) throw new InvalidOperationException(launch?.Label == null ? "the title never showed" : "the story never started");
        // The player sees the first screen once the boot stops holding it back.
        Host.RunUntil(() => !Host.World.Frames.Holding);
        Host.Frame();
    }

    public AdvEngineSetup Engine => Host.World.FindActive(AdvEngineSetup.ObjectName)!.GetComponent<AdvEngineSetup>()!;

    /// <summary>The scene's one component of type <typeparamref name="T"/>, open or closed.</summary>
    public T View<T>() where T : class =>
        Host.World.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>().First();

    public HeadlessHost Host { get; }
    public NullAppHost App => (NullAppHost)Host.Platform.App;

    public static string ContentRoot => RepositoryFolder.Content;

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
    }
}
