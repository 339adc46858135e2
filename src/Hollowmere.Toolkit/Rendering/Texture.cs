namespace Hollowmere.Toolkit.Rendering;

/// <summary>
/// A picture: RGBA bytes, four per pixel, rows from the top. Hosts upload it to the GPU on first draw and keep
/// their handle in <see cref="NativeHandle"/>; <see cref="Version"/> changes when pixels change. Once uploaded, a
/// picture nobody writes to (<see cref="KeepPixels"/> off) lets its pixels go, so it lives on the GPU only; what
/// stays is its alpha, for hit tests, and only when it has any transparency. A picture made from a decoder is
/// decoded when its pixels are first wanted, so pictures of screens never shown cost no memory, and can be
/// decoded again after <see cref="Unload"/>.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? decode;
    private byte[]? pixels;
    private byte[]? alpha;
    private bool decoded;

    public Texture(string name, int width, int height, byte[] rgba) : this(name, width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes for {width}x{height}");
        pixels = rgba;
        decoded = true;
    }

    /// <param name="decode">Gives the picture's RGBA bytes, exactly <paramref name="width"/> × <paramref name="height"/> × 4 of them.</param>
    public Texture(string name, int width, int height, Func<byte[]> decode) : this(name, width, height) => this.decode = decode;

    private Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: empty picture");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGBA bytes, decoded now if need be; gone once <see cref="ReleasePixels"/> has run on a picture with no decoder.</summary>
    public byte[] Pixels => pixels ?? Decode() ?? throw new InvalidOperationException($"{Name}: the pixels live on the GPU only (set KeepPixels to change them)");

    /// <summary>The pixels are in memory now.</summary>
    public bool HasPixels => pixels != null;

    /// <summary><see cref="Pixels"/> can be had: in memory, or from the decoder.</summary>
    public bool CanReadPixels => pixels != null || decode != null;

    /// <summary>Decodes the pixels ahead of their first use (a picture the next page shows); null for a picture with no decoder and no pixels.</summary>
    public byte[]? Decode()
    {
        if (pixels != null || decode == null) return pixels;
        var rgba = decode();
        if (rgba.Length != Width * Height * 4) throw new InvalidOperationException($"{Name}: the decoder gave {rgba.Length} bytes for {Width}x{Height}");
        pixels = rgba;
        decoded = true;
        return pixels;
    }

    /// <summary>The pixels are written to after the upload (captures, video frames): they stay in memory.</summary>
    public bool KeepPixels { get; set; }

    public int Version { get; private set; }
    public object? NativeHandle { get; set; }

    public void MarkChanged()
    {
        if (pixels == null) throw new InvalidOperationException($"{Name}: its pixels were released; set KeepPixels before the first upload to change them");
        Version++;
    }

    /// <summary>
    /// Drops the pixels once the host holds the GPU copy, keeping only the alpha when the picture has any
    /// transparency; false (and nothing dropped) when <see cref="KeepPixels"/> is on or they are gone already.
    /// </summary>
    public bool ReleasePixels()
    {
        if (KeepPixels || pixels == null) return false;
        byte[]? mask = null;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] == 255) continue;
            mask = new byte[Width * Height];
            for (var p = 0; p < mask.Length; p++) mask[p] = pixels[p * 4 + 3];
            break;
        }
        alpha = mask;
        pixels = null;
        return true;
    }

    /// <summary>
    /// Lets the GPU copy go (the host's handle is disposed) and, for a picture with a decoder, the pixels too: the
    /// next draw decodes and uploads it again. False when there was nothing to let go.
    /// </summary>
    public bool Unload()
    {
        var had = NativeHandle != null;
        (NativeHandle as IDisposable)?.Dispose();
        NativeHandle = null;
        if (decode == null || pixels == null) return had;
        pixels = null;
        return true;
    }

    /// <summary>Alpha of the pixel at (x, y) in 0..1; outside the picture 0.</summary>
    public float AlphaAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return 0;
        // Never decoded yet: the alpha is known only from the pixels.
        if (!decoded) Decode();
        var i = y * Width + x;
        if (pixels != null) return pixels[i * 4 + 3] / 255f;
        return alpha == null ? 1f : alpha[i] / 255f;
    }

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
