using System.Numerics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// A position 0..1 shown by a handle whose length is <see cref="Size"/> of the sliding area (the handle's parent).
/// Dragging the handle moves it with the pointer; pressing the track elsewhere centres the handle there.
/// </summary>
public class Scrollbar : Selectable, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private SlideDirection direction;
    private RectTransform? handleRect;
    private float grabOffset;

    public float Value { get => value; set => Set(value, true); }

    /// <summary>Length of the handle as a fraction 0..1 of the sliding area.</summary>
    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public SlideDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>Raised with the new value, only when it changed.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != 0 || !IsInteractable() || handleRect?.Owner.Parent is null) return;
        var axis = direction.Axis();
        var handle = handleRect.WorldRect;
        grabOffset = handle.Contains(e.Position)
            ? e.Position.Along(axis) - handle.Start(axis)
            : handle.Length(axis) / 2;
        SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 point)
    {
        if (handleRect?.Owner.Parent is not { } area) return;
        var axis = direction.Axis();
        var r = area.RectTransform.WorldRect;
        var free = r.Length(axis) * (1 - size);
        if (free <= 0) return;
        var t = Math.Clamp((point.Along(axis) - grabOffset - r.Start(axis)) / free, 0f, 1f);
        Value = direction.Reversed() ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null) return;
        var axis = direction.Axis();
        var start = (direction.Reversed() ? 1 - value : value) * (1 - size);
        handleRect.AnchorMin = Vector2.Zero.WithAxis(axis, start);
        handleRect.AnchorMax = Vector2.One.WithAxis(axis, start + size);
    }
}
