namespace Engine.UI.Events;

/// <summary>Receives the pointer's BeginDrag event when its object (or a child without its own handler) is hit.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
