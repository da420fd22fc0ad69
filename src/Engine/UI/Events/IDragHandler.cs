namespace Engine.UI.Events;

/// <summary>Receives the pointer's Drag event when its object (or a child without its own handler) is hit.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
