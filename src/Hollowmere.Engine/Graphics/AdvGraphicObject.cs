using System.Numerics;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// A named thing on a layer: a background, a character or a sprite. It stands at its position (from the layer's
/// centre) with its pivot and scale, and shows one picture, cross-fading to the next when it is drawn again with
/// another one. A custom kind (<see cref="IAdvGraphicObject"/>) shows its own resource instead.
/// </summary>
public sealed class AdvGraphicObject : Component
{
    internal const string PictureName = "Picture";

    /// <summary>Every picture shown or fading out, with the loader's file it holds (for a token of its own) until it goes.</summary>
    private readonly Dictionary<Image, (AdvAssetFile File, object Owner)> pictures = new();
    private AdvAssetLoader assets = null!;
    private CanvasGroup group = null!;
    private Image? current;

    public string Name => GameObject.Name;

    public AdvGraphicLayer Layer { get; private set; } = null!;

    /// <summary>"" for a plain picture, else the registered kind that <see cref="Custom"/> belongs to.</summary>
    public string Kind { get; private set; } = "";

    public IAdvGraphicObject? Custom { get; private set; }

    /// <summary>The resource last drawn, also when it could not be loaded.</summary>
    public string TexturePath { get; private set; } = "";

    public string Pattern { get; private set; } = "";

    public Vector2 Position => RectTransform.AnchoredPosition;

    public Vector2 Scale => RectTransform.LocalScale;

    public Vector2 Pivot => RectTransform.Pivot;

    /// <summary>Opacity of the whole object, on top of its pictures' cross-fade.</summary>
    public float Alpha
    {
        get => group.Alpha;
        set => group.Alpha = value;
    }

    /// <summary>The picture shown now (fading in or in full), or null when the object shows none.</summary>
    public Image? Picture => current;

    /// <summary>True once the object is fading out for good or gone; it no longer counts as on its layer.</summary>
    public bool IsRemoving { get; private set; }

    /// <summary>Hands the arguments of the command row that addressed the object to its custom part.</summary>
    public void SetCommandArgs(IReadOnlyList<string> args) => Custom?.SetCommandArgs(args);

    internal static AdvGraphicObject Create(AdvGraphicLayer layer, string name, string kind, IAdvGraphicObject? custom, AdvAssetLoader assets)
    {
        var world = layer.World;
        var obj = world.Build(() =>
        {
            var o = new SceneObject(name, layer.GameObject);
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var g = o.AddComponent<AdvGraphicObject>();
            // Pictures never catch the pointer: clicks belong to the message window and the views above.
            g.group = o.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
            g.Layer = layer;
            g.Kind = kind;
            g.assets = assets;
            return g;
        });
        if (custom != null)
        {
            obj.Custom = custom;
            custom.Init(obj);
        }
        return obj;
    }

    /// <summary>Places the object and changes its resource; <paramref name="fadeTime"/> is already scaled for skipping.</summary>
    internal void Apply(GraphicOperation operation, float fadeTime)
    {
        Pattern = operation.Pattern;
        Place(operation.Position, operation.Scale, operation.Pivot);

        if (Custom != null)
        {
            TexturePath = operation.TexturePath;
            Custom.ChangeResource(operation with { FadeTime = fadeTime });
            return;
        }
        if (current != null && operation.TexturePath == TexturePath) return;

        TexturePath = operation.TexturePath;
        var owner = new object();
        var file = TexturePath.Length == 0 ? null : assets.LoadNow(TexturePath, owner);
        if (file?.Texture == null)
        {
            if (file != null) assets.Unuse(file, owner);
            World.Log.Error($"picture \"{TexturePath}\" of graphic object {Name} on layer {Layer.Name} cannot be loaded; the object shows nothing");
        }
        CrossFadeTo(file?.Texture == null ? null : (file, owner), fadeTime);
    }

    /// <summary>Moves the object; null values keep what it has.</summary>
    internal void Place(Vector2? position, Vector2? scale, Vector2? pivot)
    {
        if (pivot is { } p) SetPivot(p);
        if (position is { } at) RectTransform.AnchoredPosition = at;
        if (scale is { } s) RectTransform.LocalScale = s;
    }

    private void CrossFadeTo((AdvAssetFile File, object Owner)? hold, float fadeTime)
    {
        if (current != null) FadeOutPicture(current, fadeTime);
        current = null;
        var texture = hold?.File.Texture;
        RectTransform.SizeDelta = texture == null ? Vector2.Zero : new Vector2(texture.Width, texture.Height);
        if (texture == null) return;

        var picture = World.Build(() =>
        {
            var o = new SceneObject(PictureName, GameObject);
            o.RectTransform.Place(Pivot, Vector2.Zero, new Vector2(texture.Width, texture.Height), Pivot);
            return o.AddComponent(new Image { Sprite = new Sprite(texture), RaycastTarget = false });
        });
        pictures[picture] = hold!.Value;
        current = picture;
        if (fadeTime <= 0f) return;
        picture.Color = picture.Color.WithAlpha(0f);
        picture.DOFade(1f, fadeTime).SetEase(Ease.Linear);
    }

    private void FadeOutPicture(Image picture, float fadeTime)
    {
        World.Tweens.Kill(picture);
        if (fadeTime <= 0f)
        {
            RemovePicture(picture);
            return;
        }
        picture.DOFade(0f, fadeTime).SetEase(Ease.Linear).OnComplete(() => RemovePicture(picture));
    }

    private void RemovePicture(Image picture)
    {
        Release(picture);
        picture.GameObject.SetActive(false);
        World.Destroy(picture.GameObject);
    }

    private void Release(Image picture)
    {
        if (pictures.Remove(picture, out var hold)) assets.Unuse(hold.File, hold.Owner);
    }

    protected override void OnDestroy()
    {
        foreach (var picture in pictures.Keys.ToList()) Release(picture);
    }

    /// <summary>Every picture hangs from the object's pivot, so pictures of different sizes line up while they cross-fade.</summary>
    private void SetPivot(Vector2 pivot)
    {
        RectTransform.Pivot = pivot;
        foreach (var p in pictures.Keys)
        {
            var rect = p.RectTransform;
            rect.Place(pivot, Vector2.Zero, rect.SizeDelta, pivot);
        }
    }

    /// <summary>Fades the whole object out and then destroys it; with no time it goes at once.</summary>
    internal void FadeOutAndRemove(float fadeTime)
    {
        if (IsRemoving) return;
        IsRemoving = true;
        World.Tweens.Kill(group);
        if (fadeTime <= 0f)
        {
            RemoveNow();
            return;
        }
        group.DOFade(0f, fadeTime).SetEase(Ease.Linear).OnComplete(RemoveNow);
    }

    /// <summary>Hidden this frame already, destroyed at its end.</summary>
    internal void RemoveNow()
    {
        IsRemoving = true;
        GameObject.SetActive(false);
        World.Destroy(GameObject);
    }

    internal GraphicObjectState CaptureState() =>
        new(Layer.Name, Name, Kind, TexturePath, Pattern, Position, Scale, Pivot, Alpha, Custom?.SaveCustomData() ?? "");
}
