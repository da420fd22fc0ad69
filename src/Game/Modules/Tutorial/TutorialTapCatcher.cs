using Engine.UI.Events;

namespace QZ.Modules.Tutorial;

/// <summary>Hands every press and release on the tutorial's backdrop to the controller's tap detection.</summary>
public sealed class TutorialTapCatcher : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action<bool>? Press { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Press?.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => Press?.Invoke(false);
}
