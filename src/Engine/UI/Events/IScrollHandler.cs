namespace Engine.UI.Events;

/// <summary>Receives the pointer's Scroll event when its object (or a child without its own handler) is hit.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
