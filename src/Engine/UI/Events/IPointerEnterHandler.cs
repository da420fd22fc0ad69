namespace Engine.UI.Events;

/// <summary>Receives the pointer's PointerEnter event when its object (or a child without its own handler) is hit.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
