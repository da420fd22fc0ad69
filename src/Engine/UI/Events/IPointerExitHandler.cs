namespace Engine.UI.Events;

/// <summary>Receives the pointer's PointerExit event when its object (or a child without its own handler) is hit.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
