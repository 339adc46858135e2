using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Skeleton;
using Hollowmere.Toolkit.Tweens;

using UI;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// A skeletal animation standing in the scenario like a picture: a character, background or sprite whose resource
/// is a skeleton file. It loops one animation on track 0 and keeps its name in saved games, so a load plays it again.
/// The object is the skeleton's frame (a character's picture size, else the skeleton's own bounds); the skeleton
/// inside it is fitted to the frame by <see cref="UI_SpineAdaptFitter"/>.
/// </summary>
public sealed class AdvGraphicObjectSpine : IAdvGraphicObject
{
    public const string Kind = "Spine";
    /// <summary>Version 1 adds the frame's size after the animation's name; version 0 data still loads.</summary>
    public const int Version = 1;

    /// <summary>Played when a skeleton is first shown and no animation is asked for.</summary>
    public const string DefaultAnimation = "idle";

    private string loadedPath = "";

    public AdvGraphicObject? advObj { get; private set; }
    public SkeletonGraphic? skeletonAnimation { get; private set; }

    private UI_SpineAdaptFitter? fitter;

    public int SortingOrder { get; private set; }
    public string SortingLayerName { get; private set; } = "";

    public void Init(AdvGraphicObject owner)
    {
        advObj = owner;
        skeletonAnimation = owner.World.Build(() =>
        {
            var o = new SceneObject("Skeleton", owner.GameObject);
            o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var graphic = o.AddComponent(new SkeletonGraphic { RaycastTarget = false });
            fitter = o.AddComponent<UI_SpineAdaptFitter>();
            return graphic;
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
            SetFrame(FrameSize(operation.FramePath) ?? skeletonAnimation.SetupBounds.Size);
            FadeIn(operation.FadeTime);
            var first = asset.Data.Animations.ContainsKey(DefaultAnimation) ? DefaultAnimation : asset.Data.Animations.Keys.FirstOrDefault();
            if (first != null) SetAnimation(first);
        }
        if (skeletonAnimation.Asset == null) return;
        if (operation.Pattern.Length > 0 && skeletonAnimation.Asset.Data.Animations.ContainsKey(operation.Pattern)
            && CurrentAnimationName() != operation.Pattern)
            SetAnimation(operation.Pattern);
    }

    /// <summary>The size of the picture a skeleton character stands in for; null when there is none or it cannot be read.</summary>
    private Vector2? FrameSize(string picture)
    {
        if (picture.Length == 0 || advObj == null) return null;
        var file = advObj.World.Resources.FindFile(picture, [".png"]);
        if (file == null) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var start = new byte[Png.HeaderBytes];
            stream.ReadExactly(start);
            var (width, height) = Png.ReadSize(start);
            return new Vector2(width, height);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            advObj.World.Log.Warning($"graphic object {advObj.Name}: picture {file} gives no frame for its skeleton ({e.Message}); it stands at its own size");
            return null;
        }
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
        var frame = advObj?.RectTransform.SizeDelta ?? Vector2.Zero;
        writer.Write(frame.X);
        writer.Write(frame.Y);
    }

    public void ReadSaveDataCustom(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        var name = reader.ReadString();
        if (name.Length > 0) SetAnimation(name);
        if (version < 1) return;
        var frame = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        if (frame.X > 0 && frame.Y > 0 && float.IsFinite(frame.X) && float.IsFinite(frame.Y)) SetFrame(frame);
    }

    /// <summary>Sizes the object to the frame the skeleton stands in and fits the skeleton inside it.</summary>
    private void SetFrame(Vector2 frame)
    {
        if (advObj == null) return;
        advObj.RectTransform.SizeDelta = frame;
        fitter?.Fit();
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
