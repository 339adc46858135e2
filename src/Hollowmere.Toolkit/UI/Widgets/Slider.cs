using System.Numerics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// fill area (the parent of <see cref="FillRect"/>, else of <see cref="HandleRect"/>, else the slider's own rect).
/// The fill rect spans from the low end to the value; the handle rect is anchored at the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SlideDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private float grabOffset;

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }
    public SlideDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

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
        if (e.Button != 0 || !IsInteractable()) return;
        grabOffset = 0;
        // Pressing the handle keeps it under the pointer instead of jumping its centre there.
        if (handleRect != null && handleRect.WorldRect.Contains(e.Position))
            grabOffset = e.Position.Along(direction.Axis()) - handleRect.WorldRect.Center.Along(direction.Axis());
        SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 point)
    {
        var area = (fillRect?.Owner.Parent ?? handleRect?.Owner.Parent ?? GameObject).RectTransform.WorldRect;
        var axis = direction.Axis();
        var length = area.Length(axis);
        if (length <= 0) return;
        var t = Math.Clamp((point.Along(axis) - grabOffset - area.Start(axis)) / length, 0f, 1f);
        NormalizedValue = direction.Reversed() ? 1 - t : t;
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var axis = direction.Axis();
        var reversed = direction.Reversed();
        var n = NormalizedValue;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) min = min.WithAxis(axis, 1 - n);
            else max = max.WithAxis(axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            var at = reversed ? 1 - n : n;
            handleRect.AnchorMin = handleRect.AnchorMin.WithAxis(axis, at);
            handleRect.AnchorMax = handleRect.AnchorMax.WithAxis(axis, at);
        }
    }
}
