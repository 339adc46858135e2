using System.Numerics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>One pointer event as handlers see it.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas position of the pointer.</summary>
    public Vector2 Position { get; init; }
    public Vector2 Delta { get; init; }

    /// <summary>0 left, 1 right, 2 middle; touches count as the left button.</summary>
    public int Button { get; init; }

    /// <summary>Wheel notches this frame (positive scrolls up).</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The object that went down and is receiving this press.</summary>
    public SceneObject? PressTarget { get; init; }

    /// <summary>The topmost object hit under the pointer.</summary>
    public SceneObject? Hit { get; init; }

    public bool IsTouch { get; init; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }
