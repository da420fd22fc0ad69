/*
 * Passes scroll view events on to call lists: each override lets the base class finish its own
 * step first, so listeners run after the base has handled the event.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace QZ;

/// <summary>A scroll view that tells scene-wired listeners of the moments of a drag and of every late frame step.</summary>
public class ScrollRectExtended : ScrollRect, IInitializePotentialDragHandler
{
    public CallList OnInitializePotentialDragAction { get; } = new();

    public CallList OnDragBeginAction { get; } = new();

    public CallList OnDragEndAction { get; } = new();

    public CallList OnLateUpdateAction { get; } = new();

    /// <summary>
    /// Read straight from the base class's state, not tracked from the calls below.
    /// </summary>
    public bool IsDragging => Dragging;

    /// <summary>
    /// Implements the interface rather than overriding, so no base step runs before the listeners.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        OnInitializePotentialDragAction.Invoke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        OnDragBeginAction.Invoke();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        OnDragEndAction.Invoke();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Runs with or without a drag under way; listeners that care must check IsDragging.
        OnLateUpdateAction.Invoke();
    }
}
