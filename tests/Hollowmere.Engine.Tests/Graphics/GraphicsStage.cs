using Hollowmere.Engine.Graphics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Tests.Graphics;

/// <summary>
/// A headless world with a full-screen engine object carrying the graphic manager, and a temporary content folder
/// to which tests write small pictures.
/// </summary>
internal sealed class GraphicsStage : IDisposable
{
    /// <summary>Given out of order on purpose: the manager sorts by order.</summary>
    public static readonly GraphicLayerDefinition[] StandardLayers =
    [
        new("Sprite", LayerType.Sprite, 30, true),
        new("Bg", LayerType.Bg, 0, true),
        new("CharacterBack", LayerType.Character, 10, false),
        new("Character", LayerType.Character, 20, true),
        new("BgFar", LayerType.Bg, -5, false),
    ];

    private readonly string contentRoot;

    public GraphicsStage(IEnumerable<GraphicLayerDefinition>? layers = null)
    {
        contentRoot = Directory.CreateTempSubdirectory("hollowmere-graphics-").FullName;
        Host = new HeadlessHost(contentRoot);
        Manager = World.Build(() =>
        {
            var engine = new SceneObject(World, "Engine");
            engine.RectTransform.Stretch();
            return engine.AddComponent<AdvGraphicManager>();
        });
        Manager.BuildLayers(layers ?? StandardLayers);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdvGraphicManager Manager { get; }

    public IReadOnlyList<RecordingRenderer.Quad> Quads => Host.Renderer.Quads;

    /// <summary>Writes a one-colour PNG to "Pictures/{name}.png" and returns its content path.</summary>
    public string Picture(string name, int width = 16, int height = 9)
    {
        var rgba = new byte[width * height * 4];
        var shade = (byte)(name.GetHashCode() & 0xFF);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = shade;
            rgba[i + 1] = 128;
            rgba[i + 2] = 64;
            rgba[i + 3] = 255;
        }
        Directory.CreateDirectory(Path.Combine(contentRoot, "Pictures"));
        File.WriteAllBytes(Path.Combine(contentRoot, "Pictures", name + ".png"), Png.EncodeRgba(width, height, rgba));
        return "Pictures/" + name;
    }

    /// <summary>The quads of the last frame that drew the picture at <paramref name="path"/>.</summary>
    public RecordingRenderer.Quad[] QuadsOf(string path) => Quads.Where(q => q.Texture?.Name == path).ToArray();

    /// <summary>What the last frame drew, in order: picture paths, and "cover" for the untextured screen cover.</summary>
    public string[] DrawOrder => Quads.Select(q => q.Texture?.Name ?? "cover").ToArray();

    public int ErrorCount => World.Log.Captured.Count(l => l.Level == LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(contentRoot, recursive: true); }
        catch (IOException) { }
    }
}
