using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Views;

/// <summary>A headless host over temporary content and data folders, removed with it.</summary>
internal sealed class ViewHost : IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hollowmere-views-content-");

    public ViewHost() => Host = new HeadlessHost(content.FullName);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataDir => Host.Platform.DataDir;

    /// <summary>Writes a one-colour PNG of the given size into content, at <paramref name="path"/> + ".png".</summary>
    public void WritePicture(string path, int width, int height, byte r, byte g, byte b)
    {
        var file = Path.Combine(content.FullName, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Png.EncodeRgb(width, height, Rgb(width, height, r, g, b)));
    }

    public static byte[] Rgb(int width, int height, byte r, byte g, byte b)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3) (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
        return rgb;
    }

    /// <summary>A full-screen root with a component of type T, built active unless asked otherwise.</summary>
    public T View<T>(string name, bool open = false) where T : Component, new() => World.Build(() =>
    {
        var o = new SceneObject(World, name);
        o.RectTransform.Stretch();
        var view = o.AddComponent<T>();
        o.SetActive(open);
        return view;
    });

    /// <summary>A template of a plain 100 × 40 entry named "Item" with an image, so it can be hit.</summary>
    public static readonly Template Item = new("Test/Item", (world, parent) =>
    {
        var o = new SceneObject(world, "Item", parent);
        o.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        o.AddComponent<Image>();
        return o;
    });

    public void Dispose()
    {
        Host.Dispose();
        content.Delete(recursive: true);
    }
}
