namespace Engine.UI.Events;

/// <summary>Receives the pointer's EndDrag event when its object (or a child without its own handler) is hit.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
