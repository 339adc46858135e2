using System.Diagnostics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Bench;

/// <summary>
/// Saving: the time to write one slot record with a 1920×1080 capture, the longest frame of the title scene while
/// saves are written (frames paced at 60 Hz, as on screen; the goal is no frame over 33 ms), and the time to read
/// every record for the slot list.
/// </summary>
public static class SaveBench
{
    private const int Slots = 60;
    private const int GameStateBytes = 64 * 1024;

    /// <summary>Hands out one prepared frame, so the figures hold the save's own work and not the making of a picture.</summary>
    private sealed class PreparedCapture : IScreenCapture
    {
        private readonly byte[] rgb = Picture(1920, 1080);

        public (int Width, int Height, byte[] Rgb) CaptureFrame() => (1920, 1080, rgb);
    }

    [Bench("save")]
    public static void Run()
    {
        using var host = HeadlessGame.Boot(RepositoryFolder.Content, GameLaunch.Default,
            platform: p => new Platform { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Capture = new PreparedCapture() });
        var state = new byte[GameStateBytes];
        new Random(7).NextBytes(state);
        var manager = host.World.Build(() =>
        {
            var m = new SceneObject(host.World, "SaveBench").AddComponent<AdvSaveManager>();
            m.SlotCount = Slots;
            m.CaptureGameState = () => state;
            m.ChapterName = () => "Chapter 3: The Ferry";
            m.SaveTitle = () => "The bell rang twice.\n\nWe ran for the ferry.\n\n";
            return m;
        });
        var written = 0;
        manager.OnSaveWritten += (_, ok) =>
        {
            if (!ok) throw new InvalidOperationException("a save failed while measuring");
            written++;
        };
        host.Frames(120); // warm up the scene, the JIT and the encoder
        manager.UpdateSnapshot();
        manager.CaptureScreen();
        host.Frame();

        WriteOne(manager);
        LongestFrame(host, manager, () => written);
        ReadAll(manager);
    }

    private static void WriteOne(AdvSaveManager manager)
    {
        manager.WriteSaveData(manager.Store.Slots[0]);
        manager.CompleteWrites();
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < 10; i++)
        {
            sw.Restart();
            manager.WriteSaveData(manager.Store.Slots[0]);
            manager.CompleteWrites();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        var size = new FileInfo(manager.Store.Slots[0].FilePath).Length;
        Console.WriteLine($"save: write one slot record with a 1920x1080 capture (scaled to {manager.CaptureWidth}x{manager.CaptureHeight}, " +
            $"{size / 1024} KB file): {Stats.Summary(samples, "ms")}");
    }

    private static void LongestFrame(HeadlessHost host, AdvSaveManager manager, Func<int> written)
    {
        const double framePeriod = 1000.0 / 60;
        const int saves = 20;
        var frames = new List<double>();
        var sw = new Stopwatch();
        var pace = Stopwatch.StartNew();
        var target = written() + saves;
        for (var i = 0; i < saves; i++)
        {
            // As the game does it: the picture is taken at the end of the frame the player asked in, then the save is written.
            manager.CaptureScreen();
            Frame(host, frames, sw, pace, framePeriod);
            manager.UpdateSnapshot();
            manager.WriteSaveData(manager.Store.Slots[i % Slots]);
            var until = written() + 1;
            while (written() < until) Frame(host, frames, sw, pace, framePeriod);
        }
        if (written() != target) throw new InvalidOperationException("not every save was reported");
        Console.WriteLine($"save: frame time of the title scene while saving ({saves} saves, {frames.Count} frames at 60 Hz): " +
            $"longest {frames.Max():F3} ms; {Stats.Summary(frames, "ms")}");
    }

    private static void Frame(HeadlessHost host, List<double> frames, Stopwatch sw, Stopwatch pace, double period)
    {
        sw.Restart();
        host.Frame();
        frames.Add(sw.Elapsed.TotalMilliseconds);
        var next = Math.Ceiling(pace.Elapsed.TotalMilliseconds / period) * period;
        while (pace.Elapsed.TotalMilliseconds < next) Thread.Sleep(1);
    }

    private static void ReadAll(AdvSaveManager manager)
    {
        foreach (var slot in manager.Store.Slots) manager.WriteSaveData(slot);
        manager.WriteSaveData(manager.Store.AutoSave);
        manager.WriteSaveData(manager.Store.QuickSave);
        manager.CompleteWrites();
        var reads = new List<double>();
        var pages = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < 11; i++)
        {
            sw.Restart();
            manager.ReadAll();
            var read = sw.Elapsed.TotalMilliseconds;
            // The slot list shows six records a page; their pictures are decoded when the page is built.
            foreach (var slot in manager.Store.Slots.Take(6))
                if (slot.Picture == null) throw new InvalidOperationException($"{slot.FilePath} has no picture");
            if (i == 0) continue;
            reads.Add(read);
            pages.Add(sw.Elapsed.TotalMilliseconds - read);
        }
        if (manager.Store.Slots.Any(s => !s.HasSavedGame)) throw new InvalidOperationException("a slot did not read back");
        Console.WriteLine($"save: read all records for the slot list ({Slots} slots, auto save, quick save): {Stats.Summary(reads, "ms")}");
        Console.WriteLine($"save: decode the pictures of one page of six slots: {Stats.Summary(pages, "ms")}");
    }

    /// <summary>A picture that compresses like a game scene: smooth gradients with some grain.</summary>
    private static byte[] Picture(int width, int height)
    {
        var random = new Random(3);
        var rgb = new byte[width * height * 3];
        var at = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var grain = random.Next(-6, 7);
                rgb[at++] = (byte)Math.Clamp(x * 255 / width + grain, 0, 255);
                rgb[at++] = (byte)Math.Clamp(y * 255 / height + grain, 0, 255);
                rgb[at++] = (byte)Math.Clamp(128 + (x - y) / 16 + grain, 0, 255);
            }
        return rgb;
    }
}
