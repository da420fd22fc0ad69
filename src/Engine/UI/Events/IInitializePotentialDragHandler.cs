namespace Engine.UI.Events;

/// <summary>Told on the press that may become a drag, by the object that would receive that drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
