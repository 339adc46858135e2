/*
 * Opens the story map 21 times in one playing scene, counting and timing the frames from the key
 * event until the map reports itself open. The first pass serves as warm-up and is dropped, which
 * leaves 20 samples in each list.
 */
using System.Diagnostics;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Bench;

/// <summary>From the A key during play to the story map drawn: how many frames it takes (goal: the frame the key comes in) and their cost.</summary>
public static class MapKeyBench
{
    [Bench("map-key")]
    public static void Run()
    {
        using var play = new PlayingScene();
        var map = play.View<UI_PlotMap>();
        var frames = new List<double>();
        var costs = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < 21; i++)
        {
            // Press and release are both delivered before any frame runs, so a map that opens in
            // the very next frame counts as 1.
            play.Host.Input.KeyEvent(Key.A, true);
            play.Host.Input.KeyEvent(Key.A, false);
            var count = 0;
            sw.Restart();
            while (!map.IsOpen && count < 60)
            {
                play.Host.Frame();
                count++;
            }
            var cost = sw.Elapsed.TotalMilliseconds;
            if (!map.IsOpen || !play.Host.Renderer.AllText.Contains("%")) throw new InvalidOperationException("the story map did not show");
            if (i > 0)
            {
                frames.Add(count);
                costs.Add(cost);
            }
            // The map must be closed again before the next pass, or its loop would end at once
            // with a count of 0.
            play.Host.PressKey(Key.A);
            play.Host.Frames(3);
        }
        Console.WriteLine($"map-key: frames from the A key to the story map drawn: {Stats.Summary(frames, "frames")}");
        Console.WriteLine($"map-key: cost of those frames: {Stats.Summary(costs, "ms")}");
    }
}
