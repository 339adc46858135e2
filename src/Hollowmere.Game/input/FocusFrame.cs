using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Input;

/// <summary>
/// The frame around the selected control, drawn above every screen (below the frame-rate overlay): a band of the
/// game's paper colour edged in its accent on both sides, so it reads on dark buttons and on pale pictures alike.
/// It reads the control's rect when it draws, so a control that moves this frame is framed where it ends up.
/// </summary>
public sealed class FocusFrame : Graphic
{
    public const int SortOrder = 29000;
    public const string ObjectName = "FocusFrame";

    private const float Band = 7f;
    private const float Edge = 2f;
    private const float Margin = 4f;

    private static readonly Color Light = new(0.96f, 0.94f, 0.9f);
    private static readonly Color Dark = new(0.58f, 0.44f, 0.72f);

    /// <summary>The control framed; none draws nothing.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Where the frame was last drawn, for tests and the benchmark.</summary>
    public RectF? Drawn { get; private set; }

    public static FocusFrame Create(World world)
    {
        var o = new SceneObject(world, ObjectName);
        o.AddComponent<Canvas>().SortOrder = SortOrder;
        var frame = o.AddComponent<FocusFrame>();
        frame.RaycastTarget = false;
        return frame;
    }

    public override void Draw(DrawContext context)
    {
        Drawn = null;
        if (Target is not { ActiveInHierarchy: true } target) return;
        var r = target.RectTransform.WorldRect;
        var outer = new RectF(r.X - Margin - Band, r.Y - Margin - Band, r.Width + 2 * (Margin + Band), r.Height + 2 * (Margin + Band));
        Ring(context, outer, Edge, Dark);
        Ring(context, Inset(outer, Edge), Band - 2 * Edge, Light);
        Ring(context, Inset(outer, Band - Edge), Edge, Dark);
        Drawn = r;
    }

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static void Ring(DrawContext context, RectF r, float width, Color color)
    {
        var c = context.Tint(color);
        var renderer = context.Renderer;
        renderer.DrawQuad(null, default, new RectF(r.X, r.Y, r.Width, width), c);
        renderer.DrawQuad(null, default, new RectF(r.X, r.Bottom - width, r.Width, width), c);
        renderer.DrawQuad(null, default, new RectF(r.X, r.Y + width, width, r.Height - 2 * width), c);
        renderer.DrawQuad(null, default, new RectF(r.Right - width, r.Y + width, width, r.Height - 2 * width), c);
    }
}
