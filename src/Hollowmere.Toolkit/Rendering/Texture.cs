namespace Hollowmere.Toolkit.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, four per pixel, rows from the top. Hosts upload it to the GPU on first
/// draw and keep their handle in <see cref="NativeHandle"/>; <see cref="Version"/> changes when pixels change.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: empty picture");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes for {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public object? NativeHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Alpha of the pixel at (x, y) in 0..1; outside the picture 0.</summary>
    public float AlphaAt(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Pixels[(y * Width + x) * 4 + 3] / 255f;

    /// <summary>A one-colour picture, used for panels and placeholders.</summary>
    public static Texture Solid(string name, int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, width, height, px);
    }
}

/// <summary>A region of a texture drawn as one picture.</summary>
public sealed record Sprite(Texture Texture, Geometry.RectF Region, string Name)
{
    public Sprite(Texture texture) : this(texture, new Geometry.RectF(0, 0, texture.Width, texture.Height), texture.Name) { }

    public float Width => Region.Width;
    public float Height => Region.Height;

    /// <summary>Alpha at a point given in 0..1 fractions of the sprite (0,0 top-left).</summary>
    public float AlphaAtFraction(float u, float v) =>
        Texture.AlphaAt((int)(Region.X + u * Region.Width), (int)(Region.Y + v * Region.Height));
}
