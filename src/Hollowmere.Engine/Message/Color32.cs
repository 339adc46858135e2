using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Message;

/// <summary>A colour as four bytes, as text meshes keep their character colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>Each channel clamped to 0..1 and scaled to 0..255, halves rounding to the even neighbour (0.5 gives 128).</summary>
    public static Color32 From(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
