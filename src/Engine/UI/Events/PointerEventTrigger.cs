/*
 * Turns the pointer handler calls made on a component into C# events, so code can subscribe
 * without writing a handler class. Each interface method forwards its argument to the event of the
 * matching name, and does nothing when that event has no listeners.
 */
namespace Engine.UI.Events;

/// <summary>Pointer events of an element as plain listeners, for screens that add them in code.</summary>
public sealed class PointerEventTrigger : Scene.Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? PointerEnter;

    public event Action<PointerEventData>? PointerExit;

    public event Action<PointerEventData>? PointerClick;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    /// <summary>Drops every listener.</summary>
    public void RemoveAllListeners()
    {
        // Assigning null empties each invocation list. A call already under way still reaches the
        // listeners it began with, since delegates are immutable.
        PointerDown = PointerUp = PointerEnter = PointerExit = PointerClick = BeginDrag = Drag = EndDrag = null;
    }

    /// <summary>
    /// Listeners run synchronously in the order they subscribed, and an exception from one stops
    /// those after it. They share the reused event data, so copy values needed later.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => PointerEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => PointerExit?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);
}
