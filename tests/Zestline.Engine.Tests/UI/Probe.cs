/*
 * Records the pointer events a component receives, so that several probes can share one list and a
 * test can read the order of events across them.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "label:event".</summary>
public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string Label = "";
    public List<string> Log = new();
    public List<Vector2> DragPositions = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Label + ":down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add(Label + ":up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add(Label + ":click");
    public void OnBeginDrag(PointerEventData eventData) => Log.Add(Label + ":begin");
    /// <summary>
    /// A run of drag calls leaves one ":drag" entry while nothing else is logged between them, but
    /// DragPositions gains a position on every call.
    /// </summary>
    public void OnDrag(PointerEventData eventData) { if (Log.Count == 0 || Log[^1] != Label + ":drag") Log.Add(Label + ":drag"); DragPositions.Add(eventData.Position); }
    public void OnEndDrag(PointerEventData eventData) => Log.Add(Label + ":end");
}
