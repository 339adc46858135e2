using System.Numerics;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// Shows the story's pictures: full-screen layers under a child object "Layers" (drawn in layer order, each
/// filling the manager's object, which is meant to fill the screen; "Layers" is kept as the object's first
/// child, so the rest of the engine's UI draws above it), named objects on them, cross-fades,
/// group fades, the screen cover for fades to a colour, and the snapshot a save keeps.
/// <para>
/// Groups: every layer belongs to the Bg, Character or Sprite group, and a group holds at most one object of a
/// name. Drawing a name on another layer of its group moves it there: the old one fades out while the new one
/// fades in, keeping its placement.
/// </para>
/// <para>
/// Event mode: event pictures cover the characters. The manager keeps a Bg layer named
/// <see cref="EventLayerName"/> for them (a definition of that name sets its place; otherwise it sits right
/// above the highest Character layer). While <see cref="EventMode"/> is on, a draw on the default background
/// layer goes to the event layer instead, so the background object moves up there; once it is off again the
/// next background draw brings it back down.
/// </para>
/// All fade times go through <see cref="SkipFadeScale"/>, so skipping makes every change instant.
/// </summary>
public sealed partial class AdvGraphicManager : Component
{
    public const string LayersRootName = "Layers";
    public const string EventLayerName = "Event";
    public const string ScreenCoverName = "ScreenCover";

    /// <summary>The name the background and event-picture commands draw under.</summary>
    public const string BgObjectName = "BG";

    private readonly List<AdvGraphicLayer> layers = new();
    private readonly Dictionary<string, Func<IAdvGraphicObject>> kinds = new(StringComparer.Ordinal);
    private SceneObject? root;
    private ScreenCover? cover;
    private IReadOnlyDictionary<string, string>? skeletonCharacters;

    /// <summary>The layers, bottom first.</summary>
    public IReadOnlyList<AdvGraphicLayer> Layers => layers;

    public AdvGraphicLayer? DefaultBgLayer { get; private set; }

    public AdvGraphicLayer? DefaultCharacterLayer { get; private set; }

    public AdvGraphicLayer? DefaultSpriteLayer { get; private set; }

    public AdvGraphicLayer? EventLayer { get; private set; }

    /// <summary>While on, draws on the default background layer land on the event layer, above the characters.</summary>
    public bool EventMode { get; set; }

    /// <summary>Multiplies every fade time; the message page makes it answer 0 while skipping.</summary>
    public Func<float> SkipFadeScale { get; set; } = static () => 1f;

    /// <summary>True while the screen cover is fading.</summary>
    public bool IsFading => Cover.IsFading;

    /// <summary>The screen cover's colour now; alpha 0 when the screen is not covered.</summary>
    public Color ScreenColor => Cover.Current;

    private SceneObject Root
    {
        get
        {
            MakeRoot();
            return root!;
        }
    }

    private ScreenCover Cover
    {
        get
        {
            MakeRoot();
            return cover!;
        }
    }

    protected override void Awake()
    {
        MakeRoot();
        RegisterObjectKind(AdvGraphicObjectSpine.Kind, static () => new AdvGraphicObjectSpine());
    }

    /// <summary>The "Layers" object and the cover exist from the start, so fades work before any layer is built.</summary>
    private void MakeRoot()
    {
        if (root != null) return;
        World.Build(() =>
        {
            root = new SceneObject(LayersRootName, GameObject);
            root.RectTransform.Stretch();
            // The pictures are the scene; whatever else the engine object holds (the message window) draws over them.
            root.SetSiblingIndex(0);
            var coverObject = new SceneObject(ScreenCoverName, root);
            coverObject.RectTransform.Stretch();
            var image = coverObject.AddComponent(new Image { RaycastTarget = false });
            cover = coverObject.AddComponent<ScreenCover>();
            cover.Attach(image);
            return root;
        });
    }

    /// <summary>Builds one layer per definition (replacing any built before, with their objects).</summary>
    public void BuildLayers(IEnumerable<GraphicLayerDefinition> definitions)
    {
        foreach (var old in layers) World.DestroyImmediate(old.GameObject);
        layers.Clear();
        var plan = LayerPlan.Make(definitions, World.Log);
        var parent = Root;
        World.Build(() =>
        {
            foreach (var definition in plan.Layers)
            {
                var o = new SceneObject(definition.Name, parent);
                o.RectTransform.Stretch();
                o.RectTransform.AnchoredPosition = definition.Offset;
                var layer = o.AddComponent<AdvGraphicLayer>();
                layer.Definition = definition;
                layer.IsEventLayer = definition == plan.EventLayer;
                layers.Add(layer);
            }
            return parent;
        });
        Cover.GameObject.SetAsLastSibling();
        EventLayer = FindLayer(plan.EventLayer.Name);
        DefaultBgLayer = plan.DefaultBg is { } bg ? FindLayer(bg.Name) : null;
        DefaultCharacterLayer = plan.DefaultCharacter is { } ch ? FindLayer(ch.Name) : null;
        DefaultSpriteLayer = plan.DefaultSprite is { } sp ? FindLayer(sp.Name) : null;
    }

    /// <summary>Lets objects of <paramref name="kind"/> (see <see cref="GraphicOperation.Kind"/>) be made by <paramref name="create"/>.</summary>
    public void RegisterObjectKind(string kind, Func<IAdvGraphicObject> create) => kinds[kind] = create;

    public AdvGraphicLayer? FindLayer(string name) => layers.FirstOrDefault(l => l.Name == name);

    /// <summary>The object of that name, searching the layers bottom first; null when none shows it.</summary>
    public AdvGraphicObject? FindObject(string name)
    {
        foreach (var layer in layers)
            if (layer.FindObject(name) is { } o) return o;
        return null;
    }

    /// <summary>A fade time as it plays now: scaled by <see cref="SkipFadeScale"/>, and 0 for bad values.</summary>
    public float ScaleFadeTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0f;
        var scale = SkipFadeScale();
        if (float.IsNaN(scale)) scale = 1f;
        return seconds * Math.Clamp(scale, 0f, float.MaxValue);
    }

    /// <summary>
    /// Draws <paramref name="operation"/> on the object <paramref name="objectName"/> of the layer, making the object
    /// when the layer has none of that name. An empty layer name means the default background layer (the event
    /// layer in event mode). An unknown layer or kind is logged and nothing is drawn; the result is then null.
    /// </summary>
    public AdvGraphicObject? Draw(string? layerName, string objectName, GraphicOperation operation)
    {
        var layer = string.IsNullOrEmpty(layerName) ? (EventMode ? EventLayer : DefaultBgLayer) : FindLayer(layerName);
        if (layer == null)
        {
            World.Log.Error(string.IsNullOrEmpty(layerName)
                ? $"there is no default background layer; graphic object {objectName} is not drawn"
                : $"graphic layer {layerName} does not exist; graphic object {objectName} is not drawn");
            return null;
        }
        if (string.IsNullOrEmpty(objectName))
        {
            World.Log.Error($"a graphic object without a name cannot be drawn on layer {layer.Name}");
            return null;
        }

        operation = AsSkeleton(layer, objectName, operation);
        var fade = ScaleFadeTime(operation.FadeTime);
        AdvGraphicObject? moved = null;
        foreach (var other in layers)
        {
            if (other == layer || other.Type != layer.Type || other.FindObject(objectName) is not { } o) continue;
            moved = o;
            o.FadeOutAndRemove(fade);
        }
        var obj = layer.FindObject(objectName);
        if (obj != null && obj.Kind != operation.Kind)
        {
            moved = obj;
            obj.FadeOutAndRemove(fade);
            obj = null;
        }
        if (obj == null)
        {
            obj = CreateObject(layer, objectName, operation.Kind);
            if (obj == null) return null;
            if (moved != null) obj.Place(moved.Position, moved.Scale, moved.Pivot);
        }
        obj.Apply(operation, fade);
        return obj;
    }

    /// <summary>A skeleton file, or a character the skeleton table lists, is drawn as a skeleton.</summary>
    private GraphicOperation AsSkeleton(AdvGraphicLayer layer, string objectName, GraphicOperation operation)
    {
        if (operation.Kind.Length > 0) return operation;
        if (operation.TexturePath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return operation with { Kind = AdvGraphicObjectSpine.Kind };
        if (layer.Type != LayerType.Character) return operation;
        skeletonCharacters ??= SkeletonCharacters.Load(World);
        return skeletonCharacters.TryGetValue(objectName, out var file)
            ? operation with { Kind = AdvGraphicObjectSpine.Kind, TexturePath = file, FramePath = operation.TexturePath }
            : operation;
    }

    private AdvAssetLoader? assets;

    /// <summary>Where the objects' pictures are held: the engine object's asset loader.</summary>
    private AdvAssetLoader Assets => assets ??= AdvAssetLoader.Of(GameObject);

    private AdvGraphicObject? CreateObject(AdvGraphicLayer layer, string name, string kind)
    {
        if (kind.Length == 0) return AdvGraphicObject.Create(layer, name, kind, null, Assets);
        if (!kinds.TryGetValue(kind, out var create))
        {
            World.Log.Error($"graphic object kind {kind} is not known; graphic object {name} on layer {layer.Name} is not drawn");
            return null;
        }
        return AdvGraphicObject.Create(layer, name, kind, create(), Assets);
    }
}
