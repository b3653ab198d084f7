namespace Engine.UI.Events;

/// <summary>Told of every move of a pointer that went down on the object, once it has moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
