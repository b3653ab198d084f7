namespace Engine.UI.Events;

/// <summary>Told when a pointer leaves the object and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
