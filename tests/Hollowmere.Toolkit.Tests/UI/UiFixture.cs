using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Tests.UI;

/// <summary>A headless host with an empty content folder and helpers to lay out boxes on the canvas.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly string contentDir = Directory.CreateTempSubdirectory("hollowmere-ui-").FullName;

    public UiFixture() => Host = new HeadlessHost(contentDir);

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>A root object filling the canvas.</summary>
    public SceneObject Root(string name = "Canvas")
    {
        var root = new SceneObject(World, name);
        root.RectTransform.Stretch();
        return root;
    }

    /// <summary>A child placed by its top-left corner inside the parent, in canvas units.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return o;
    }

    public static Sprite SolidSprite(string name, int width = 4, int height = 4) =>
        new(Texture.Solid(name, width, height, 255, 255, 255));

    /// <summary>A sprite whose left half is opaque and right half fully transparent.</summary>
    public static Sprite HalfTransparentSprite()
    {
        const int w = 10, h = 10;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                px[(y * w + x) * 4 + 3] = x < w / 2 ? (byte)255 : (byte)0;
        return new Sprite(new Texture("half", w, h, px));
    }

    public static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(RectF expected, RectF actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width);
        Near(expected.Height, actual.Height);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(contentDir, recursive: true); }
        catch (IOException) { }
    }
}
