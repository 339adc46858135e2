using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>
/// Draws an animated skeleton in its object's rect. The rect stands for the box of the setup pose: the skeleton's
/// origin sits where that box puts it, so a rect made to match the bounds holds the whole character. Region
/// pictures are drawn upright at the place, size and colour their bones give them.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonAsset? Asset { get; private set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    /// <summary>The box of the setup pose in skeleton space.</summary>
    public RectF SetupBounds { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public void Initialize(SkeletonAsset asset)
    {
        Asset = asset;
        Skeleton = new Skeleton(asset.Data);
        State = new AnimationState(asset.Data);
        SetupBounds = Skeleton.Bounds();
    }

    /// <summary>A character leaving the stage lets its atlas picture go from the cache and the GPU; one still shown decodes it again.</summary>
    protected internal override void OnDestroy()
    {
        if (Asset != null) World.Resources.UnloadTexture(Asset.Atlas.Name);
    }

    /// <summary>Makes the rect the size of the setup pose's box.</summary>
    public void MatchRectTransformWithBounds()
    {
        if (Skeleton != null) RectTransform.Size = SetupBounds.Size;
    }

    protected internal override void Update()
    {
        if (State == null || Skeleton == null) return;
        State.Update(World.Clock.DeltaTime * TimeScale);
        State.Apply(Skeleton);
        if (State.GetCurrent(0) != null) World.RequestFrame("skeleton");
    }

    public override void Draw(DrawContext context)
    {
        if (Skeleton == null || Asset == null) return;
        var rect = RectTransform.WorldRect;
        var scale = RectTransform.WorldScale;
        var origin = rect.Position - SetupBounds.Position * scale;
        foreach (var slot in Skeleton.Slots)
        {
            if (slot.Attachment == null || !Asset.Data.Attachments.TryGetValue(slot.Attachment, out var a)) continue;
            if (slot.Color.A <= 0) continue;
            var m = Skeleton.AttachmentTransform(slot, a);
            var centre = origin + Vector2.Transform(Vector2.Zero, m) * scale;
            var size = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * scale;
            var region = Asset.Data.Regions[a.Region];
            context.Renderer.DrawQuad(Asset.Atlas, region, new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y),
                context.Tint(Color * slot.Color));
        }
    }

    public override bool HitTest(Vector2 canvasPoint) => false;
}
