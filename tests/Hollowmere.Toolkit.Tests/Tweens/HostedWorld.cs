using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Toolkit.Tests.Tweens;

/// <summary>A headless host over an empty content folder; frames of 1/8 s keep the expected times exact.</summary>
public sealed class HostedWorld : IDisposable
{
    private readonly string contentDir = Directory.CreateTempSubdirectory("hollowmere-content-").FullName;

    public HostedWorld(float frameSeconds = 0.125f) => Host = new HeadlessHost(contentDir, frameSeconds: frameSeconds);

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SceneObject Object(string name = "Object", SceneObject? parent = null) => new(World, name, parent);

    public T Add<T>(string name = "Object", SceneObject? parent = null) where T : Component, new() =>
        Object(name, parent).AddComponent<T>();

    public void Frame() => Host.Frame();

    public void Frames(int count) => Host.Frames(count);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(contentDir, recursive: true);
    }
}

/// <summary>A component with no behaviour, to own tasks and carry links.</summary>
public sealed class Plain : Component { }
