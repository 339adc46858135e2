namespace Hollowmere.Toolkit.UI;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick }

/// <summary>One kind of pointer event and the callbacks it runs.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId) => EventId = eventId;

    public EventTriggerType EventId { get; }
    public UiEvent<PointerEventData> Callback { get; } = new();
}

/// <summary>Runs callbacks for the pointer events that reach its object, any mouse button, entries in list order.</summary>
public sealed class EventTrigger : Core.Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    public List<EventTriggerEntry> Entries { get; } = new();

    /// <summary>Appends an entry for <paramref name="type"/> with one callback and returns it.</summary>
    public EventTriggerEntry AddEntry(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(type);
        entry.Callback.AddListener(callback);
        Entries.Add(entry);
        return entry;
    }

    public void OnPointerEnter(PointerEventData e) => Run(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Run(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Run(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Run(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Run(EventTriggerType.PointerClick, e);

    private void Run(EventTriggerType type, PointerEventData e)
    {
        foreach (var entry in Entries.ToArray())
            if (entry.EventId == type) entry.Callback.Invoke(e);
    }
}
