using System.Diagnostics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.UI;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Bench;

/// <summary>
/// Plays the 1080p start-up movie through the video player in a headless world stepped at 60 frames per
/// second of real time: the pictures shown per second, and the main thread's cost of each frame.
/// </summary>
public static class VideoBench
{
    [Bench("video")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        var o = new SceneObject(host.World, "Movie");
        o.RectTransform.Stretch();
        var player = o.AddComponent<VideoPlayer>();
        player.Target = o.AddComponent<RawImage>();
        player.Clip = new VideoClip("Movie/mere", Path.Combine(RepositoryFolder.Content, "Movie", "mere.mp4"));
        player.Prepare();
        var wall = Stopwatch.StartNew();
        while (!player.IsPrepared && player.Error == null && wall.Elapsed.TotalSeconds < 10)
        {
            host.Frame();
            Thread.Sleep(5);
        }
        if (!player.IsPrepared)
        {
            Console.WriteLine($"video: not prepared: {player.Error ?? "timed out"}");
            return;
        }
        player.Play();
        var samples = new List<double>();
        var sw = new Stopwatch();
        var started = Stopwatch.StartNew();
        var next = 0.0;
        while (player.IsPlaying)
        {
            // Step in real time, as the window would, so the decoder has to keep up.
            next += 1.0 / 60;
            var wait = next - started.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            sw.Restart();
            host.Frame();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        var seconds = started.Elapsed.TotalSeconds;
        Console.WriteLine($"video: {player.FramesShown} pictures of 1920x1080 in {seconds:F2} s = {player.FramesShown / seconds:F1} per second (goal: 30)");
        Console.WriteLine($"video: main-thread frame while playing: {Stats.Summary(samples, "ms")} (goal: none over 33 ms)");
    }
}
