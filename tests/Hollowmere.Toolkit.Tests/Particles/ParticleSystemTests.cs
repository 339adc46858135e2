/*
 * Checks the particle system's emission, motion, drawing and birth shapes against numbers worked
 * out by hand. Make builds a quiet system that emits nothing by itself, and each test adds only
 * the settings it is about. Tests then call Play and advance time, either with Simulate for exact
 * steps or through host frames where SimulationSpeed or drawing matters. Counts and positions are
 * compared with some tolerance where they depend on step size.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Particles;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Tests.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem Make(TestWorld t, Action<ParticleSystem>? setup = null)
    {
        var o = new SceneObject(t.World, "Particles");
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var system = o.AddComponent<ParticleSystem>();
        system.EmissionRate = 0;
        system.StartSpeed = (0, 0);
        system.StartLifetime = (1, 1);
        // Runs last so that a test's settings replace these defaults. Play is left to the test.
        setup?.Invoke(system);
        return system;
    }

    [Theory]
    [InlineData(0f, 100, 0.5f, 0, 100)]     // a burst at the start, all alive
    [InlineData(0f, 100, 1.1f, 0, 0)]       // its particles die at the end of their life
    [InlineData(0.5f, 40, 0.4f, 0, 0)]      // a later burst has not come yet
    [InlineData(0f, 0, 0.5f, 200, 100)]     // steady emission: rate × time
    [InlineData(0f, 0, 1.02f, 200, 200)]    // emission ends with the duration
    [InlineData(0f, 0, 2f, 200, 10)]        // only those born in its last 0.05 s still live
    public void Emission_follows_bursts_rate_duration_and_lifetime(float burstTime, int burst, float seconds, float rate, int alive)
    {
        using var t = new TestWorld();
        var system = Make(t, s =>
        {
            s.Duration = 1f;
            s.EmissionRate = rate;
            // Slightly longer than the one-second duration, so at 2 s only births after 0.95 s
            // survive: 200 per second over 0.05 s makes 10.
            s.StartLifetime = (1.05f, 1.05f);
            if (burst > 0) s.Bursts.Add(new ParticleBurst(burstTime, burst));
        });
        system.Play();
        // Rounded before the cast, so a float error cannot drop a step: 1.02 s must give 102
        // steps.
        for (var i = 0; i < (int)MathF.Round(seconds * 100); i++) system.Simulate(0.01f);
        Assert.InRange(system.ParticleCount, alive - 2, alive + 2);
    }

    [Fact]
    public void Looping_system_bursts_again_each_pass_and_the_cap_holds()
    {
        using var t = new TestWorld();
        var system = Make(t, s =>
        {
            s.Duration = 0.5f;
            s.Looping = true;
            // Long enough that no particle dies during the 1.2 s simulated, so the count shows
            // births alone.
            s.StartLifetime = (10, 10);
            s.MaxParticles = 250;
            s.Bursts.Add(new ParticleBurst(0, 100));
        });
        system.Play();
        for (var i = 0; i < 60; i++) system.Simulate(0.01f);
        // After 0.6 s there have been bursts at 0 and 0.5 s.
        Assert.Equal(200, system.ParticleCount);
        for (var i = 0; i < 60; i++) system.Simulate(0.01f);
        // The third burst, at 1 s, would make 300, but the cap stops it at 250.
        Assert.Equal(250, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Gravity_bends_the_path_and_simulation_speed_scales_frame_time()
    {
        using var t = new TestWorld();
        var system = Make(t, s =>
        {
            s.Gravity = new Vector2(0, 100);
            s.SimulationSpeed = 2;
            s.StartLifetime = (5, 5);
            s.Bursts.Add(new ParticleBurst(0, 1));
        });
        system.Play();
        // At double speed, a frame of 0.25 s advances the simulation by 0.5 s.
        t.Host.FrameSeconds = 0.25f;
        t.Host.Frames(3); // born in the first frame, then 0.5 s of frames: 1 s of simulation
        var p = system.Particles[0];
        Assert.Equal(1f, p.Age, 3);
        Assert.Equal(100f, p.Velocity.Y, 2);
        // Exact motion gives 50, while two steps of 0.5 s that update velocity first give 75; the
        // range admits both.
        Assert.InRange(p.Position.Y, 45f, 80f);
    }

    [Fact]
    public void Particles_draw_in_one_run_of_one_picture_blending_colour_and_size_over_life()
    {
        using var t = new TestWorld();
        var system = Make(t, s =>
        {
            s.StartSize = (10, 10);
            s.SizeOverLife = (1f, 0f);
            s.StartColor = new Color(1, 0, 0, 1);
            s.EndColor = new Color(0, 0, 1, 0);
            s.Color = new Color(1, 1, 1, 0.5f);
            s.StartLifetime = (2, 2);
            s.Bursts.Add(new ParticleBurst(0, 50));
        });
        system.Play();
        system.Simulate(0.01f);
        // Brings the particles to age 1 of 2, halfway through life: size 10 becomes 5, and red and
        // blue meet at 0.5.
        system.Simulate(0.99f);
        // The frame is needed for drawing but should hardly age the particles.
        t.Host.FrameSeconds = 0.0001f;
        t.Host.Frame();
        var quads = t.Host.Renderer.Quads;
        Assert.Equal(50, quads.Count);
        Assert.Single(quads.Select(q => q.Texture).Distinct());
        var q = quads[0];
        Assert.Equal(5f, q.Destination.Width, 1);
        Assert.Equal(new Vector2(960, 540), q.Destination.Center);
        Assert.Equal(0.5f, q.Color.R, 2);
        Assert.Equal(0.5f, q.Color.B, 2);
        // Half-faded alpha of 0.5 times the system colour's 0.5.
        Assert.Equal(0.25f, q.Color.A, 2);
    }

    [Fact]
    public void Sprite_shape_gives_birth_only_on_opaque_pixels()
    {
        // 20×10 picture, only its right half opaque.
        var px = new byte[20 * 10 * 4];
        for (var y = 0; y < 10; y++)
            for (var x = 10; x < 20; x++) px[(y * 20 + x) * 4 + 3] = 255;
        var shape = new SpriteShape(new Sprite(new Texture("half", 20, 10, px)), step: 1);
        // At step 1 every opaque pixel counts: 10 columns by 10 rows.
        Assert.Equal(100, shape.PointCount);
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var (pos, dir) = shape.Sample(random);
            // Positions are relative to the picture's centre, so columns 10 to 19 become 0 to 9
            // and rows 0 to 9 become -5 to 4.
            Assert.InRange(pos.X, 0f, 9f);
            Assert.InRange(pos.Y, -5f, 4f);
            Assert.Equal(1f, dir.Length(), 3);
        }
        // A fully transparent picture still yields one point, not an empty shape.
        Assert.Equal(1, new SpriteShape(new Sprite(new Texture("clear", 4, 4, new byte[64]))).PointCount);
    }
}
