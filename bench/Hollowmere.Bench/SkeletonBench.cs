/*
 * Steps 50 characters that share one loaded asset, each with its own pose and animation state,
 * through 2,000 frames. The first 100 frames are warm-up, which leaves 900 samples of the idle
 * loop and 1,000 from the switch to the nod onwards.
 */
using System.Diagnostics;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Skeleton;
using SkeletonPose = Hollowmere.Toolkit.Skeleton.Skeleton;

namespace Hollowmere.Bench;

/// <summary>Cost of one skeleton update (advance the tracks, pose the bones, world transforms) of Edda breathing and blinking.</summary>
public static class SkeletonBench
{
    [Bench("skeleton")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        var asset = SkeletonAsset.Load(host.World, "Skeleton/edda/edda.json") ?? throw new InvalidOperationException("Edda's skeleton is missing");
        const int characters = 50;
        var poses = Enumerable.Range(0, characters).Select(_ => new SkeletonPose(asset.Data)).ToArray();
        var states = poses.Select(_ => new AnimationState(asset.Data)).ToArray();
        foreach (var s in states) s.SetAnimation(0, "idle", loop: true);
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var frame = 0; frame < 2000; frame++)
        {
            // Done before the stopwatch restarts, so starting the animation is not timed, only the
            // updates that follow it.
            if (frame == 1000) foreach (var s in states) s.SetAnimation(0, "nod", loop: true); // with mixing
            sw.Restart();
            for (var i = 0; i < characters; i++)
            {
                states[i].Update(1f / 60);
                states[i].Apply(poses[i]);
            }
            // Divides the frame's time among the characters: 2 ms for all 50 is recorded as 0.04
            // ms.
            if (frame >= 100) samples.Add(sw.Elapsed.TotalMilliseconds / characters);
        }
        Console.WriteLine($"skeleton: one update of Edda: {Stats.Summary(samples, "ms")} (goal: at most 0.1 ms)");
    }
}
