using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Saving;

/// <summary>Hands out a picture of a given size and colour, and notes how much of the frame had been drawn when asked.</summary>
internal sealed class FakeCapture : IScreenCapture
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public (byte R, byte G, byte B) Colour { get; set; } = (30, 60, 90);
    public RecordingRenderer? Renderer { get; set; }
    public List<int> QuadsDrawnAtCapture { get; } = new();

    public (int Width, int Height, byte[] Rgb) CaptureFrame()
    {
        QuadsDrawnAtCapture.Add(Renderer?.Quads.Count ?? -1);
        return (Width, Height, Rgb(Width, Height, Colour));
    }

    public static byte[] Rgb(int width, int height, (byte R, byte G, byte B) c)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3) (rgb[i], rgb[i + 1], rgb[i + 2]) = c;
        return rgb;
    }
}

/// <summary>
/// A headless host with a save manager on an engine object, a backdrop that draws each frame, and a game whose
/// state, chapter name and title the test sets.
/// </summary>
internal sealed class SaveRig : IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hollowmere-saving-content-");

    public SaveRig()
    {
        Host = new HeadlessHost(content.FullName, customize: p => new Platform
        {
            ContentRoot = p.ContentRoot,
            DataDir = p.DataDir,
            Capture = Capture,
        });
        Capture.Renderer = Host.Renderer;
        Manager = World.Build(() =>
        {
            var backdrop = new SceneObject(World, "Backdrop");
            backdrop.RectTransform.Stretch();
            backdrop.AddComponent<Image>();
            var engine = new SceneObject(World, "AdvEngine");
            var manager = engine.AddComponent<AdvSaveManager>();
            manager.SlotCount = 3;
            manager.CaptureGameState = () => GameState.ToArray();
            manager.ChapterName = () => Chapter;
            manager.SaveTitle = () => Title;
            return manager;
        });
        Manager.OnSaveWritten += (slot, ok) => Written.Add((slot, ok));
    }

    public FakeCapture Capture { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public AdvSaveManager Manager { get; }
    public List<(SaveSlot Slot, bool Ok)> Written { get; } = new();

    public byte[] GameState { get; set; } = [1, 2, 3];
    public string Chapter { get; set; } = "Chapter 1";
    public string Title { get; set; } = "A line.\n\n";

    public int Errors => World.Log.Captured.Count(l => l.Level == LogLevel.Error);

    /// <summary>Steps frames, a millisecond apart, until <paramref name="count"/> writes have been reported (at most ten seconds).</summary>
    public void FramesUntilWritten(int count = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Written.Count < count && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.Frame();
            Thread.Sleep(1);
        }
        Assert.True(Written.Count >= count, $"only {Written.Count} of {count} writes reported");
    }

    public void Dispose()
    {
        Manager.CompleteWrites();
        Host.Dispose();
        content.Delete(recursive: true);
    }
}
