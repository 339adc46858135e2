/*
 * Sets up one particle system in a headless host, lets a single burst supply the particles, and
 * times 600 frames one by one. The frame run before the loop and the first 60 timed ones stay out
 * of the figures, so Stats.Summary gets 540 samples.
 */
using System.Diagnostics;
using System.Numerics;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Particles;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Bench;

/// <summary>Frame cost (simulation and drawing into the recording renderer) while 2,000 title-card particles fly.</summary>
public static class ParticleBench
{
    [Bench("particles")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        var o = new SceneObject(host.World, "Particles");
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var system = o.AddComponent<ParticleSystem>();
        TitleAnimationLayout.ConfigureParticles(system);
        // Must follow ConfigureParticles, so that no burst set up there adds to the 2,000.
        system.Bursts.Clear();
        system.Bursts.Add(new ParticleBurst(0, 2000));
        system.EmissionRate = 0;
        // With the emission rate at zero nothing replaces an expired particle, so a long lifetime
        // keeps the load steady while sampling.
        system.StartLifetime = (1000, 1000);
        system.Shape = new SpriteShape(new Sprite(Texture.Solid("lettering", 900, 240, 255, 255, 255)));
        system.Play();
        host.Frame();
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var f = 0; f < 600; f++)
        {
            sw.Restart();
            host.Frame();
            if (f >= 60) samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"particles: headless frame with {system.ParticleCount} particles: {Stats.Summary(samples, "ms")} (goal: at most 2 ms)");
    }
}
