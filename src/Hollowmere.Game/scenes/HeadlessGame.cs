using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;
using Tamsel;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// The game's main scene booted in a headless host, as the tests and benchmarks run it: the same install and scene
/// load as the desktop program, with <c>platform</c> to swap pieces of the platform (a display, a screen capture).
/// </summary>
public static class HeadlessGame
{
    public static HeadlessHost Boot(string contentRoot, GameLaunch launch, string? dataDir = null, Func<Platform, Platform>? platform = null)
    {
        GameWorld.ResetForTests();
        var host = new HeadlessHost(contentRoot, dataDir, customize: platform);
        GameBoot.Install(host.World, launch);
        host.World.Scenes.Load(GameBoot.MainScene);
        return host;
    }
}
