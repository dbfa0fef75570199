namespace Zestline.Engine.UI.Events;

/// <summary>One row of an <see cref="EventTrigger"/>: the event it reacts to and what it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId;
    public UiEvent<PointerEventData> Callback = new();

    public EventTriggerEntry() { }

    public EventTriggerEntry(EventTriggerType eventId, Action<PointerEventData>? listener = null)
    {
        EventId = eventId;
        if (listener != null) Callback.AddListener(listener);
    }
}
