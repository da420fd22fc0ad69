using Engine.UI.Events;

namespace QZ.Modules.SlotMachine;

/// <summary>A tap target of the info bar in the world: its object's collider takes the tap and the wired calls answer it.</summary>
public sealed class SlotInfoBarButton : Component, IPointerClickHandler
{
    public CallList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Enabled)
        {
            OnClick.Invoke();
        }
    }
}
