namespace Engine.UI.Events;

/// <summary>Told when a pointer goes down over the object (or a child that does not take it itself).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
