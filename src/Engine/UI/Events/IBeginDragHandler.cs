namespace Engine.UI.Events;

/// <summary>Told once when a press on the object becomes a drag (before the first drag event).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
