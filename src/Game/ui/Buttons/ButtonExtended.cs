using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace QZ;

/// <summary>
/// The engine's button with two more scene-wired call lists, run on press and on release whether or not the
/// button is interactable. It sits beside the button on the same object, after it, so the button handles the
/// press and the release first.
/// </summary>
public sealed class ButtonExtended : Component, IPointerDownHandler, IPointerUpHandler
{
    public Button? Button;
    public CallList OnPointerDownAction = new();
    public CallList OnPointerUpAction = new();

    public void OnPointerDown(PointerEventData eventData) => OnPointerDownAction.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnPointerUpAction.Invoke();

    protected override void Awake()
    {
        Button ??= GetComponent<Button>() ?? AddComponent<Button>();
    }
}
