using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Toolkit.Tests;

/// <summary>A headless host over an empty temporary content folder, removed with the host.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hollowmere-content-");

    public TestWorld() => Host = new HeadlessHost(content.FullName);

    public HeadlessHost Host { get; }
    public global::Hollowmere.Toolkit.Core.World World => Host.World;
    public string ContentRoot => content.FullName;

    public void Dispose()
    {
        Host.Dispose();
        content.Delete(recursive: true);
    }
}
