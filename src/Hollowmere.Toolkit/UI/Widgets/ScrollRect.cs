using System.Numerics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>How far the content may move inside the viewport.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>The content never leaves a gap at either end; content smaller than the viewport stays inside it.</summary>
    Clamped,
}

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (the own rect when none) with the wheel and by dragging.
/// Normalized positions run from 0, the content's left or top edge at the viewport's left or top edge, to 1, its right
/// or bottom edge at the viewport's; they read 0 while the content fits. Bound scrollbars follow the content and
/// move it: give a vertical one <see cref="SlideDirection.TopToBottom"/> so that its 0 is at the top too.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutController
{
    private const float BarTolerance = 1e-4f;

    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private readonly Action<float> onHorizontalBar;
    private readonly Action<float> onVerticalBar;
    private bool syncing;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;

    public ScrollRect()
    {
        onHorizontalBar = v => { if (!syncing) SetNormalized(0, v); };
        onVerticalBar = v => { if (!syncing) SetNormalized(1, v); };
    }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Clamped;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Bind(ref horizontalScrollbar, value, onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Bind(ref verticalScrollbar, value, onVerticalBar);
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var amount = e.ScrollDelta * ScrollSensitivity;
        // Wheel up moves the content down (or right), towards its start; a horizontal-only view takes the wheel sideways.
        if (Vertical) MoveContent(new Vector2(0, amount));
        else if (Horizontal) MoveContent(new Vector2(amount, 0));
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        dragging = true;
        dragStartPointer = e.Position;
        dragStartContent = Content.Position;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null) return;
        var d = e.Position - dragStartPointer;
        if (!Horizontal) d.X = 0;
        if (!Vertical) d.Y = 0;
        MoveContent(dragStartContent + d - Content.Position);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>Keeps the content inside its limits once its size is known for the frame, and updates the scrollbars.</summary>
    public void ApplyLayout()
    {
        if (Content == null) return;
        var before = Content.Position;
        Clamp();
        Settle(before);
        SyncScrollbars();
    }

    private void Bind(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        if (field == bar) return;
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        bar?.OnValueChanged.AddListener(listener);
        SyncScrollbars();
    }

    private float Hidden(int axis) => Content!.WorldRect.Length(axis) - ViewRect.WorldRect.Length(axis);

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var hidden = Hidden(axis);
        if (hidden <= 0) return 0;
        return (ViewRect.WorldRect.Start(axis) - Content.WorldRect.Start(axis)) / hidden;
    }

    private void SetNormalized(int axis, float n)
    {
        if (Content == null) return;
        var hidden = Hidden(axis);
        if (hidden <= 0) return;
        var target = ViewRect.WorldRect.Start(axis) - Math.Clamp(n, 0f, 1f) * hidden;
        MoveContent(Vector2.Zero.WithAxis(axis, target - Content.WorldRect.Start(axis)));
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        var before = Content.Position;
        Content.Position = before + delta;
        Clamp();
        Settle(before);
    }

    private void Clamp()
    {
        if (MovementType != MovementType.Clamped || Content == null) return;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var hidden = Hidden(axis);
            var offset = ViewRect.WorldRect.Start(axis) - Content.WorldRect.Start(axis);
            var clamped = Math.Clamp(offset, MathF.Min(0, hidden), MathF.Max(0, hidden));
            if (clamped != offset) Content.Position += Vector2.Zero.WithAxis(axis, offset - clamped);
        }
    }

    private void Settle(Vector2 before)
    {
        if (Content == null || Content.Position == before) return;
        SyncScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void SyncScrollbars()
    {
        if (syncing || Content == null) return;
        syncing = true;
        try
        {
            Sync(horizontalScrollbar, 0);
            Sync(verticalScrollbar, 1);
        }
        finally
        {
            syncing = false;
        }
    }

    private void Sync(Scrollbar? bar, int axis)
    {
        if (bar == null) return;
        var content = Content!.WorldRect.Length(axis);
        bar.Size = content > 0 ? Math.Clamp(ViewRect.WorldRect.Length(axis) / content, 0f, 1f) : 1f;
        var n = Math.Clamp(GetNormalized(axis), 0f, 1f);
        // Positions read back from rects wobble in the last bits; do not report that as a change.
        if (MathF.Abs(bar.Value - n) > BarTolerance) bar.Value = n;
    }
}
