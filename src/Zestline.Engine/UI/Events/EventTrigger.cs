namespace Zestline.Engine.UI.Events;

/// <summary>
/// A list of pointer-event entries on an element, for handlers wired at run time (entries can be added, removed and
/// swapped). The element answers only the kinds of event it has entries for, so a trigger with just a pointer-down
/// entry inside a scroll view leaves the drags to the scroll view.
/// </summary>
public sealed class EventTrigger : Component, ISelectiveHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<EventTriggerEntry> Triggers = new();

    /// <summary>Adds an entry for one kind of event and returns it.</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData> listener)
    {
        var entry = new EventTriggerEntry(type, listener);
        Triggers.Add(entry);
        return entry;
    }

    public bool Handles(Type handlerType) => handlerType switch
    {
        _ when handlerType == typeof(IPointerDownHandler) => Has(EventTriggerType.PointerDown),
        _ when handlerType == typeof(IPointerUpHandler) => Has(EventTriggerType.PointerUp),
        _ when handlerType == typeof(IPointerClickHandler) => Has(EventTriggerType.PointerClick),
        _ when handlerType == typeof(IBeginDragHandler) => Has(EventTriggerType.BeginDrag),
        // Being a drag target takes drags from the scroll view around it, so only say yes with a drag entry.
        _ when handlerType == typeof(IDragHandler) => Has(EventTriggerType.Drag) || Has(EventTriggerType.BeginDrag) || Has(EventTriggerType.EndDrag),
        _ when handlerType == typeof(IEndDragHandler) => Has(EventTriggerType.EndDrag),
        _ => false,
    };

    private bool Has(EventTriggerType type)
    {
        for (var i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) return true;
        return false;
    }

    private void Raise(EventTriggerType type, PointerEventData eventData)
    {
        // By index: a callback may change the list.
        for (var i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    protected internal override void OnCloned(Component source)
    {
        var list = new List<EventTriggerEntry>(((EventTrigger)source).Triggers.Count);
        foreach (var e in ((EventTrigger)source).Triggers)
        {
            var copy = new EventTriggerEntry { EventId = e.EventId, Callback = e.Callback.Copy() };
            list.Add(copy);
        }
        Triggers = list;
    }
}
