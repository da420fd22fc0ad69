using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A clickable control: a press and a release on it (without a drag in between) invokes <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public CallList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
