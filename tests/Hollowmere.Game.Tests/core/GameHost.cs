using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Tamsel;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Core;

/// <summary>
/// A headless world set up as the game's world, with an empty content folder and the message box template;
/// the process-wide state is reset when it is made and when it is disposed.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(float frameSeconds = 1f / 60f)
    {
        GameWorld.ResetForTests();
        ContentDir = Directory.CreateTempSubdirectory("hollowmere-content-").FullName;
        Host = new HeadlessHost(ContentDir, frameSeconds: frameSeconds);
        GameWorld.Current = Host.World;
        MessageBoxTemplate.Register(Host.World.Resources);
    }

    public string ContentDir { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
        Directory.Delete(ContentDir, recursive: true);
    }
}
