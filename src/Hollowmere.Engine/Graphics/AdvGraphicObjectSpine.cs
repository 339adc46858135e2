using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Skeleton;
using Hollowmere.Toolkit.Tweens;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// A skeletal animation standing in the scenario like a picture: a character, background or sprite whose resource
/// is a skeleton file. It loops one animation on track 0 and keeps its name in saved games, so a load plays it again.
/// </summary>
public sealed class AdvGraphicObjectSpine : IAdvGraphicObject
{
    public const string Kind = "Spine";
    public const int Version = 0;

    /// <summary>Played when a skeleton is first shown and no animation is asked for.</summary>
    public const string DefaultAnimation = "idle";

    private string loadedPath = "";

    public AdvGraphicObject? advObj { get; private set; }
    public SkeletonGraphic? skeletonAnimation { get; private set; }

    public int SortingOrder { get; private set; }
    public string SortingLayerName { get; private set; } = "";

    public void Init(AdvGraphicObject owner)
    {
        advObj = owner;
        skeletonAnimation = owner.World.Build(() =>
        {
            var o = new SceneObject("Skeleton", owner.GameObject);
            o.RectTransform.Stretch();
            return o.AddComponent(new SkeletonGraphic { RaycastTarget = false });
        });
    }

    /// <summary>Loads the skeleton when the resource changes; a pattern that names an animation starts it.</summary>
    public void ChangeResource(GraphicOperation operation)
    {
        ChangeResourceOnDrawSub(operation);
        if (skeletonAnimation == null || advObj == null) return;
        if (operation.TexturePath != loadedPath)
        {
            loadedPath = operation.TexturePath;
            var asset = SkeletonAsset.Load(advObj.World, operation.TexturePath);
            if (asset == null)
            {
                advObj.RectTransform.SizeDelta = default;
                return;
            }
            skeletonAnimation.Initialize(asset);
            advObj.RectTransform.SizeDelta = skeletonAnimation.SetupBounds.Size;
            FadeIn(operation.FadeTime);
            var first = asset.Data.Animations.ContainsKey(DefaultAnimation) ? DefaultAnimation : asset.Data.Animations.Keys.FirstOrDefault();
            if (first != null) SetAnimation(first);
        }
        if (skeletonAnimation.Asset == null) return;
        if (operation.Pattern.Length > 0 && skeletonAnimation.Asset.Data.Animations.ContainsKey(operation.Pattern)
            && CurrentAnimationName() != operation.Pattern)
            SetAnimation(operation.Pattern);
    }

    /// <summary>The layer decides the drawing order; there is nothing to sort beyond it here, the values are kept for the save.</summary>
    public void ChangeResourceOnDrawSub(GraphicOperation operation)
    {
        if (advObj?.Layer is { } layer) SetSortingOrder(layer.GameObject.SiblingIndex, layer.Name);
    }

    public void SetSortingOrder(int order, string layerName)
    {
        SortingOrder = order;
        SortingLayerName = layerName;
    }

    /// <summary>Colour effects leave the skeleton's own colours alone.</summary>
    public void OnEffectColorsChange(Hollowmere.Toolkit.Geometry.Color color) { }

    /// <summary>Arg2 of the row, when given, is the animation to loop.</summary>
    public void SetCommandArgs(IReadOnlyList<string> args)
    {
        var name = args.Count > 1 ? args[1] : "";
        if (name.Length > 0) SetAnimation(name);
    }

    public string CurrentAnimationName() => skeletonAnimation?.State?.GetCurrent(0)?.Animation.Name ?? "";

    public void WriteSaveDataCustom(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.Write(CurrentAnimationName());
    }

    public void ReadSaveDataCustom(BinaryReader reader)
    {
        reader.ReadInt32();
        var name = reader.ReadString();
        if (name.Length > 0) SetAnimation(name);
    }

    /// <summary>The engine keeps custom data as text: the bytes above, in Base64.</summary>
    public string SaveCustomData()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) WriteSaveDataCustom(writer);
        return Convert.ToBase64String(stream.ToArray());
    }

    public void LoadCustomData(string data)
    {
        if (data.Length == 0) return;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(data)));
            ReadSaveDataCustom(reader);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException)
        {
            advObj?.World.Log.Error($"graphic object {advObj.Name}: its saved animation cannot be read ({e.Message}); it keeps the one it plays");
        }
    }

    /// <summary>A skeleton coming on shows itself over the draw's fade time, as a picture would.</summary>
    private void FadeIn(float seconds)
    {
        if (skeletonAnimation == null || seconds <= 0) return;
        skeletonAnimation.Color = skeletonAnimation.Color.WithAlpha(0);
        skeletonAnimation.DOFade(1f, seconds).SetEase(Ease.Linear);
    }

    private void SetAnimation(string name)
    {
        if (skeletonAnimation?.State == null) return;
        if (skeletonAnimation.State.SetAnimation(0, name, loop: true) == null)
            advObj?.World.Log.Error($"graphic object {advObj.Name}: skeleton {loadedPath} has no animation \"{name}\"");
    }
}
