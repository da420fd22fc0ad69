namespace Engine.UI.Events;

/// <summary>Receives the pointer's PointerUp event when its object (or a child without its own handler) is hit.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
