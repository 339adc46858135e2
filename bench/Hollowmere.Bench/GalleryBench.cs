/*
 * Measures a picture gallery end to end in one headless host. Run writes the PNG thumbnails to a
 * temporary folder that serves as the host's content root, then builds, opens, drains and destroys
 * a fresh view 20 times. One stopwatch is restarted around the timed steps, and the three lists it
 * feeds, one value per run, are summarised after the loop. The host, entries and save data are
 * shared by all runs, so anything the host caches in the first run carries over to later ones.
 */
using System.Diagnostics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Bench;

/// <summary>
/// Opening a picture gallery of 200 unlocked entries (synthetic 400×225 thumbnails): the open frame, the longest
/// frame while the first page's thumbnails decode, and how many frames after the last decode the page is complete.
/// </summary>
public static class GalleryBench
{
    private const int EntryCount = 200;
    private const int Runs = 20;

    [Bench("gallery")]
    public static void Run()
    {
        var content = Directory.CreateTempSubdirectory("hollowmere-bench-gallery-");
        try
        {
            WriteThumbnails(content.FullName);
            using var host = new HeadlessHost(content.FullName);
            var entries = Enumerable.Range(0, EntryCount).Select(i => new GalleryEntry($"cg_{i:D3}", $"Thumbs/cg_{i:D3}")).ToList();
            var save = new GallerySaveData();
            foreach (var e in entries) save.PictureLabels.Add(e.Label);
            var open = new List<double>();
            var longest = new List<double>();
            var framesAfter = new List<double>();
            var sw = new Stopwatch();
            for (var run = 0; run < Runs; run++)
            {
                // Building the view and filling it happen before the stopwatch restarts, so the
                // open figure covers just Open and the first frame after it.
                var view = GalleryLayout.CreatePictureGallery(host.World);
                view.SaveData = save;
                view.SetEntries(entries);
                sw.Restart();
                view.Open();
                host.Frame();
                open.Add(sw.Elapsed.TotalMilliseconds);
                // Stays 0 for a run in which the opening frame leaves no thumbnail pending.
                var worst = 0.0;
                while (view.PendingThumbnails > 0)
                {
                    sw.Restart();
                    host.Frame();
                    worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
                }
                // The frame that took the last decode in is the one that shows it; count from there.
                var frames = 0;
                while (view.Items.Any(i => i.Thumbnail!.Texture == null))
                {
                    host.Frame();
                    frames++;
                }
                longest.Add(worst);
                framesAfter.Add(frames);
                view.Close();
                host.World.Destroy(view.GameObject);
                // This frame runs off the clock, so teardown work done in it does not count
                // towards the next run's open time.
                host.Frame();
            }
            Console.WriteLine($"gallery: open frame with {EntryCount} entries: {Stats.Summary(open, "ms")}");
            Console.WriteLine($"gallery: longest frame while the first page decodes: {Stats.Summary(longest, "ms")}");
            Console.WriteLine($"gallery: frames from the last decode to a complete page: {Stats.Summary(framesAfter, "frames")}");
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its content
            // folder is deleted here.
            content.Delete(recursive: true);
        }
    }

    private static void WriteThumbnails(string root)
    {
        var dir = Path.Combine(root, "Thumbs");
        Directory.CreateDirectory(dir);
        const int w = 400, h = 225;
        for (var i = 0; i < EntryCount; i++)
        {
            var rgb = new byte[w * h * 3];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Rows are packed without padding at three bytes a pixel: x = 1, y = 1 gives (400
                // + 1) * 3 = 1203.
                var p = (y * w + x) * 3;
                rgb[p] = (byte)(x * 255 / w);
                rgb[p + 1] = (byte)(y * 255 / h);
                // The cast keeps the low eight bits, so the blue level wraps: entry 7 gives 259,
                // stored as 3.
                rgb[p + 2] = (byte)(i * 37);
            }
            File.WriteAllBytes(Path.Combine(dir, $"cg_{i:D3}.png"), Png.EncodeRgb(w, h, rgb));
        }
    }
}
