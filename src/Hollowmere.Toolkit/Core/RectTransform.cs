using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Placement of an object inside its parent's rect, in reference-canvas units with y growing downwards.
/// Anchors and pivot are fractions of the parent rect and of the own rect, (0,0) being the top-left corner.
/// The anchored position is the offset of the pivot from the anchor reference point; the size delta is what
/// the rect adds to the distance between its anchors. A root object's parent rect is the canvas.
/// </summary>
public sealed class RectTransform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);

    internal RectTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Fills the parent rect completely.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (fractions), placed at <paramref name="position"/> with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        anchorMin = anchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    private RectF ParentLocalRect()
    {
        var parent = Owner.Parent;
        return parent == null
            ? new RectF(0, 0, Owner.World.CanvasSize.X, Owner.World.CanvasSize.Y)
            : new RectF(0, 0, parent.RectTransform.Size.X, parent.RectTransform.Size.Y);
    }

    /// <summary>The rect's own size in its local units (before scaling).</summary>
    public Vector2 Size
    {
        get
        {
            var p = Owner.Parent?.RectTransform.Size ?? Owner.World.CanvasSize;
            return (anchorMax - anchorMin) * p + SizeDelta;
        }
        set
        {
            var p = Owner.Parent?.RectTransform.Size ?? Owner.World.CanvasSize;
            SizeDelta = value - (anchorMax - anchorMin) * p;
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Product of the local scales from the root down to this object.</summary>
    public Vector2 WorldScale => (Owner.Parent?.RectTransform.WorldScale ?? Vector2.One) * LocalScale;

    /// <summary>The pivot position inside the parent's unscaled local space (origin at the parent's top-left).</summary>
    private Vector2 LocalPivot()
    {
        var parent = ParentLocalRect();
        var min = parent.Size * anchorMin;
        var max = parent.Size * anchorMax;
        return min + (max - min) * Pivot + AnchoredPosition;
    }

    /// <summary>World (canvas) position of the pivot.</summary>
    public Vector2 Position
    {
        get
        {
            var parent = Owner.Parent;
            if (parent == null) return LocalPivot();
            var pr = parent.RectTransform.WorldRect;
            return pr.Position + LocalPivot() * parent.RectTransform.WorldScale;
        }
        set
        {
            var parent = Owner.Parent;
            var delta = value - Position;
            var scale = parent?.RectTransform.WorldScale ?? Vector2.One;
            AnchoredPosition += new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
        }
    }

    /// <summary>The rect on the reference canvas, after all scales.</summary>
    public RectF WorldRect
    {
        get
        {
            var size = Size * WorldScale;
            var pos = Position - size * Pivot;
            return new RectF(pos.X, pos.Y, size.X, size.Y);
        }
    }

    /// <summary>Converts a canvas point into this rect's local space (origin at its top-left, unscaled units).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var r = WorldRect;
        var s = WorldScale;
        return new Vector2(s.X == 0 ? 0 : (canvasPoint.X - r.X) / s.X, s.Y == 0 ? 0 : (canvasPoint.Y - r.Y) / s.Y);
    }
}
