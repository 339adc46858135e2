using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Particles;

/// <summary>
/// Emits, moves and draws particles around the centre of its object's rect. The simulation is plain data
/// stepped with the scaled frame time (times <see cref="SimulationSpeed"/>), so it runs the same headless;
/// every particle is one quad of the same picture, drawn back to back so the host batches them together.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private Particle[] particles = new Particle[256];
    private Random random = new(1);
    private float emitDebt;
    private int nextBurst;
    private Texture? defaultDot;

    /// <summary>Seconds the system emits for after <see cref="Play"/>; when <see cref="Looping"/> it starts over.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 100f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 5000;

    public (float Min, float Max) StartLifetime { get; set; } = (1f, 1f);
    public (float Min, float Max) StartSpeed { get; set; } = (50f, 50f);
    public (float Min, float Max) StartSize { get; set; } = (8f, 8f);

    /// <summary>Acceleration in canvas units per second squared (positive y falls down the screen).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Colour at birth and at death; particles blend between them over their life, tinted by <see cref="Graphic.Color"/>.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Size factor at birth and at death.</summary>
    public (float Start, float End) SizeOverLife { get; set; } = (1f, 1f);

    /// <summary>Factor on the frame time: 2 runs the whole simulation twice as fast.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public EmitterShape Shape { get; set; } = new PointShape();

    /// <summary>The picture of one particle; a soft round dot when none is set.</summary>
    public Texture? ParticleTexture { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since <see cref="Play"/>, in simulation time.</summary>
    public float PlayTime { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Still emitting or with particles left on screen.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Makes the random birth places and speeds repeat from run to run.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    public void Play()
    {
        IsPlaying = true;
        PlayTime = 0;
        emitDebt = 0;
        nextBurst = 0;
        Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Stops emitting; the particles alive finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    protected internal override void Update()
    {
        if (!IsAlive) return;
        Simulate(World.Clock.DeltaTime * SimulationSpeed);
        World.RequestFrame("particles");
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds of simulation time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0 || !float.IsFinite(dt)) return;
        Age(dt);
        if (IsPlaying) Emit(dt);
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var count = ParticleCount;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        ParticleCount = count;
    }

    private void Emit(float dt)
    {
        var start = PlayTime;
        PlayTime += dt;
        var end = MathF.Min(PlayTime, Duration);
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= end)
        {
            Spawn(Bursts[nextBurst].Count);
            nextBurst++;
        }
        if (end > start)
        {
            emitDebt += EmissionRate * (end - start);
            var n = (int)emitDebt;
            emitDebt -= n;
            Spawn(n);
        }
        if (PlayTime < Duration) return;
        if (Looping)
        {
            PlayTime -= Duration;
            nextBurst = 0;
        }
        else IsPlaying = false;
    }

    private void Spawn(int count)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (count <= 0) return;
        if (ParticleCount + count > particles.Length)
            Array.Resize(ref particles, Math.Max(particles.Length * 2, ParticleCount + count));
        for (var i = 0; i < count; i++)
        {
            var (pos, dir) = Shape.Sample(random);
            particles[ParticleCount++] = new Particle
            {
                Position = pos,
                Velocity = dir * Range(StartSpeed),
                Lifetime = MathF.Max(Range(StartLifetime), 1e-4f),
                StartSize = Range(StartSize),
            };
        }
    }

    private float Range((float Min, float Max) r) => r.Min + (r.Max - r.Min) * random.NextSingle();

    public override void Draw(DrawContext context)
    {
        if (ParticleCount == 0) return;
        var texture = ParticleTexture ?? (defaultDot ??= SoftDot());
        var source = new RectF(0, 0, texture.Width, texture.Height);
        var centre = RectTransform.WorldRect.Center;
        var scale = RectTransform.WorldScale;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.LifeFraction;
            var size = p.StartSize * (SizeOverLife.Start + (SizeOverLife.End - SizeOverLife.Start) * t) * scale.X;
            var at = centre + p.Position * scale;
            var color = context.Tint(Color * Color.Lerp(StartColor, EndColor, t));
            context.Renderer.DrawQuad(texture, source, new RectF(at.X - size / 2, at.Y - size / 2, size, size), color);
        }
    }

    public override bool HitTest(Vector2 canvasPoint) => false;

    /// <summary>A white dot whose alpha falls off towards its edge.</summary>
    private static Texture SoftDot()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1;
                var dy = (y + 0.5f) / n * 2 - 1;
                var a = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255);
            }
        return new Texture("particle-dot", n, n, px);
    }
}
