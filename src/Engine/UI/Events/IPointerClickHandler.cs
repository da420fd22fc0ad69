namespace Engine.UI.Events;

/// <summary>Receives the pointer's PointerClick event when its object (or a child without its own handler) is hit.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
