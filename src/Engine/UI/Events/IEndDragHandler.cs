namespace Engine.UI.Events;

/// <summary>Told once when a drag of the object ends (the pointer is released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
