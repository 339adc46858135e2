/*
 * Checks how UI_SpineAdaptFitter scales a skeleton graphic to the object that holds it. Box builds
 * a one-bone skeleton of a chosen size, and the theory puts it under a 500 by 500 parent, runs one
 * frame and reads back scale and size. A second frame, run after the parent has shrunk, shows that
 * the fit happens once.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Skeleton;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Engine.Tests.Graphics;

public class SpineAdaptFitterTests
{
    private static SkeletonAsset Box(float width, float height) => new("box", new SkeletonData
    {
        Name = "box",
        Bones = [new BoneData("root", -1, Vector2.Zero, 0, Vector2.One)],
        Slots = [new SlotData("box", 0, "box", Color.White)],
        Attachments = new Dictionary<string, RegionAttachment> { ["box"] = new("box", "box", Vector2.Zero, 0, Vector2.One, new Vector2(width, height)) },
        Regions = new Dictionary<string, RectF> { ["box"] = new(0, 0, 1, 1) },
        Animations = new Dictionary<string, SkeletonAnimation>(),
        AtlasImage = "box.png",
        Width = width,
        Height = height,
    }, Texture.Solid("box", 1, 1, 255, 255, 255));

    /// <summary>
    /// The scale is the smaller of the parent-to-skeleton ratios: for 1000 by 2000 they are 0.5 and
    /// 0.25, so both axes get 0.25.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2000f, false, 0.25f)] // the height ratio is the smaller
    [InlineData(2000f, 1000f, false, 0.25f)] // the width ratio
    [InlineData(500f, 500f, false, 1f)]      // equal ratios take the width's
    [InlineData(1000f, 2000f, true, 1f)]     // under a canvas nothing changes
    public void Skeleton_fits_its_parent_keeping_its_proportions(float width, float height, bool underCanvas, float scale)
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        var parent = new SceneObject(host.World, "Frame");
        parent.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 500));
        if (underCanvas) parent.AddComponent<Canvas>();
        var o = new SceneObject("Edda", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var graphic = o.AddComponent<SkeletonGraphic>();
        graphic.Initialize(Box(width, height));
        o.AddComponent<UI_SpineAdaptFitter>();
        host.Frame();
        Assert.Equal(new Vector2(scale, scale), o.RectTransform.LocalScale);
        // The rect takes the skeleton's own size and the scale does the shrinking, so 1000 by 2000
        // at 0.25 covers 250 by 500.
        Assert.Equal(underCanvas ? new Vector2(10, 10) : new Vector2(width, height), o.RectTransform.Size);
        // Fitted once: a later change of the frame does not refit.
        parent.RectTransform.SizeDelta = new Vector2(100, 100);
        // A refit would take the scale of the 1000 by 2000 case from 0.25 to 0.05.
        host.Frame();
        Assert.Equal(new Vector2(scale, scale), o.RectTransform.LocalScale);
    }
}
