using Engine.UI.Events;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// A tap area of the chest-opening scenes: a press runs <see cref="Tapped"/> while it is clickable. The scenes hold
/// the popup lock, which blocks the world's ordinary clickable objects, so their own taps come through here.
/// </summary>
public sealed class ChestTapTarget : Component, IPointerDownHandler
{
    public bool IsClickable { get; set; } = true;

    public Action? Tapped { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Enabled && IsClickable)
        {
            Tapped?.Invoke();
        }
    }
}
