using System.Numerics;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Particles;

/// <summary>Where new particles are born, relative to the emitter's centre, and which way they set off.</summary>
public abstract class EmitterShape
{
    /// <summary>A birth point and a unit direction.</summary>
    public abstract (Vector2 Position, Vector2 Direction) Sample(Random random);

    protected static Vector2 RandomDirection(Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}

/// <summary>Every particle starts at the centre and flies off in any direction.</summary>
public sealed class PointShape : EmitterShape
{
    public override (Vector2, Vector2) Sample(Random random) => (Vector2.Zero, RandomDirection(random));
}

/// <summary>Particles start anywhere inside a circle and fly outwards.</summary>
public sealed class CircleShape(float radius) : EmitterShape
{
    public float Radius { get; } = radius;

    public override (Vector2, Vector2) Sample(Random random)
    {
        var dir = RandomDirection(random);
        return (dir * Radius * MathF.Sqrt(random.NextSingle()), dir);
    }
}

/// <summary>Particles start anywhere inside a rectangle centred on the emitter, in any direction.</summary>
public sealed class RectangleShape(Vector2 size) : EmitterShape
{
    public Vector2 Size { get; } = size;

    public override (Vector2, Vector2) Sample(Random random) =>
        (new Vector2((random.NextSingle() - 0.5f) * Size.X, (random.NextSingle() - 0.5f) * Size.Y), RandomDirection(random));
}

/// <summary>
/// Particles start on the opaque pixels of a picture laid over the emitter at its native size, so lettering
/// can crumble into particles from its own strokes. A picture without any opaque pixel emits from its centre.
/// </summary>
public sealed class SpriteShape : EmitterShape
{
    private const float OpaqueAlpha = 0.5f;
    private readonly Vector2[] points;

    public SpriteShape(Sprite sprite, int step = 2)
    {
        Sprite = sprite;
        var list = new List<Vector2>();
        var half = new Vector2(sprite.Width, sprite.Height) / 2;
        for (var y = 0; y < (int)sprite.Height; y += step)
            for (var x = 0; x < (int)sprite.Width; x += step)
                if (sprite.Texture.AlphaAt((int)sprite.Region.X + x, (int)sprite.Region.Y + y) >= OpaqueAlpha)
                    list.Add(new Vector2(x, y) - half);
        points = list.Count > 0 ? list.ToArray() : [Vector2.Zero];
    }

    public Sprite Sprite { get; }

    /// <summary>How many candidate birth points the picture offers.</summary>
    public int PointCount => points.Length;

    public override (Vector2, Vector2) Sample(Random random) => (points[random.Next(points.Length)], RandomDirection(random));
}
