/*
 * Keys an EventTrigger compares with its entries to answer Handles and pick callbacks.
 */
namespace Zestline.Engine.UI.Events;

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }
