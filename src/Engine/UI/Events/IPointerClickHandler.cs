namespace Engine.UI.Events;

/// <summary>Told when a pointer goes down and up again over the same object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
