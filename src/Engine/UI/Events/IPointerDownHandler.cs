namespace Engine.UI.Events;

/// <summary>Receives the pointer's PointerDown event when its object (or a child without its own handler) is hit.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
