using Microsoft.Xna.Framework.Graphics;
using Texture = Hollowmere.Toolkit.Rendering.Texture;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// Puts toolkit pictures on the GPU on first draw and again whenever their pixels change. The GPU copy is
/// premultiplied, which is what alpha blending of the sprite batch expects. A picture that keeps no pixels
/// is premultiplied in its own array, which it then lets go: it lives on the GPU only.
/// </summary>
internal sealed class TextureUploader(GraphicsDevice device)
{
    /// <summary>The GPU copy; a picture the game lets go (<see cref="Texture.Unload"/>) disposes it.</summary>
    private sealed class Uploaded(Texture2D gpu, int version, HashSet<Uploaded> live) : IDisposable
    {
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = version;

        public void Dispose()
        {
            live.Remove(this);
            Gpu.Dispose();
        }
    }

    private readonly HashSet<Uploaded> live = new();
    private byte[] scratch = [];

    /// <summary>The pictures on the GPU now, with their size in bytes, for the memory report.</summary>
    public IEnumerable<(string Name, long Bytes)> OnGpu => live.Select(u => (u.Gpu.Name ?? "", 4L * u.Gpu.Width * u.Gpu.Height));

    public Texture2D Get(Texture texture)
    {
        if (texture.NativeHandle is Uploaded u && !u.Gpu.IsDisposed)
        {
            if (u.Version != texture.Version)
            {
                Upload(u.Gpu, texture);
                u.Version = texture.Version;
            }
            return u.Gpu;
        }
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        Upload(gpu, texture);
        var uploaded = new Uploaded(gpu, texture.Version, live);
        live.Add(uploaded);
        texture.NativeHandle = uploaded;
        return gpu;
    }

    private void Upload(Texture2D gpu, Texture texture)
    {
        var src = texture.Pixels;
        if (!texture.KeepPixels)
        {
            texture.ReleasePixels();
            Premultiply(src, src);
            gpu.SetData(src, 0, src.Length);
            return;
        }
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        Premultiply(src, scratch);
        gpu.SetData(scratch, 0, src.Length);
    }

    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = a;
        }
    }
}
