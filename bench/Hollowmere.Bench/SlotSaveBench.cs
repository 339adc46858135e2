using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Bench;

/// <summary>
/// A slot save as the player makes it: S takes a 1920×1080 capture and opens the save view, a slot is picked and
/// confirmed, the record is written. Frames are paced at 60 Hz; the goal is no frame over 33 ms.
/// </summary>
public static class SlotSaveBench
{
    /// <summary>Hands out a painted 1920×1080 scene of the game as the frame, as a real capture looks.</summary>
    private sealed class PreparedCapture : IScreenCapture
    {
        /// <summary>
        /// Built once, because decoding the picture during a save would be measured with it. Every
        /// capture returns this same array, so writing into it would change later captures.
        /// </summary>
        private readonly byte[] rgb;

        public PreparedCapture()
        {
            var picture = Png.Decode(File.ReadAllBytes(Path.Combine(RepositoryFolder.Content, "ui", "title", "background.png")));
            rgb = new byte[picture.Width * picture.Height * 3];
            for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
            {
                rgb[i] = picture.Rgba[j];
                rgb[i + 1] = picture.Rgba[j + 1];
                rgb[i + 2] = picture.Rgba[j + 2];
            }
        }

        /// <summary>
        /// The size is fixed, so the decoded picture has to be 1920×1080 for the buffer to match
        /// it.
        /// </summary>
        public (int Width, int Height, byte[] Rgb) CaptureFrame() => (1920, 1080, rgb);
    }

    [Bench("slot-save")]
    public static void Run()
    {
        using var play = new PlayingScene(new PreparedCapture());
        var saveLoad = play.View<GameUiSaveLoad>();
        var written = 0;
        play.Engine.SaveManager.OnSaveWritten += (_, ok) =>
        {
            if (!ok) throw new InvalidOperationException("a save failed while measuring");
            written++;
        };
        var frames = new List<double>();
        var sw = new Stopwatch();
        var pace = Stopwatch.StartNew();
        const int saves = 10;
        // The first saves warm up the code paths (compiled again as they get hot); the figures come from the rest.
        for (var i = 0; i < 4 + saves; i++)
        {
            var measured = i < 4 ? new List<double>() : frames;
            play.Host.Input.KeyEvent(Key.S, true);
            play.Host.Input.KeyEvent(Key.S, false);
            while (!saveLoad.IsInit) Frame(play, measured, sw, pace);
            var item = saveLoad.Items.First(it => it.Slot is { Kind: SaveSlotKind.Slot } s && s.Number == 1 + i % 5);
            saveLoad.OnTap(item.Slot!);
            Frame(play, measured, sw, pace);
            if (!play.Host.Click("buttonYes")) throw new InvalidOperationException("the save was not asked about");
            var until = written + 1;
            while (written < until) Frame(play, measured, sw, pace);
            play.Host.Input.KeyEvent(Key.S, true);
            play.Host.Input.KeyEvent(Key.S, false);
            for (var f = 0; f < 5; f++) Frame(play, measured, sw, pace);
        }
        Console.WriteLine($"slot-save: frame time while saving into a slot with a 1920x1080 capture ({saves} saves, {frames.Count} frames at 60 Hz): " +
            $"longest {frames.Max():F3} ms, 95th percentile {frames.Order().ElementAt(frames.Count * 95 / 100):F3} ms; {Stats.Summary(frames, "ms")}");
    }

    private static void Frame(PlayingScene play, List<double> frames, Stopwatch sw, Stopwatch pace)
    {
        const double period = 1000.0 / 60;
        sw.Restart();
        play.Host.Frame();
        frames.Add(sw.Elapsed.TotalMilliseconds);
        // Rounds the elapsed time up to the next multiple of 16.67 ms: at 20 ms the frame waits
        // until 33.3 ms. An overlong frame is not caught up, and the wait is not part of the
        // sample.
        var next = Math.Ceiling(pace.Elapsed.TotalMilliseconds / period) * period;
        while (pace.Elapsed.TotalMilliseconds < next) Thread.Sleep(1);
    }
}
