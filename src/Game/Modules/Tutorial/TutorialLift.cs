/*
 * Snapshots where an element hangs, so it can be moved and later returned. The constructor reads
 * the element's state, so it has to run before the move, as TutorialPlacement.BringToFront does;
 * SendBack then writes that state back.
 */
namespace QZ.Modules.Tutorial;

/// <summary>Where a lifted tutorial element came from: its parent, its index there and its layout.</summary>
public readonly struct TutorialLift
{
    private readonly Vector2 anchorMin;
    private readonly Vector2 anchorMax;
    private readonly Vector2 anchoredPosition;
    private readonly Vector2 sizeDelta;
    private readonly Vector2 pivot;

    public TutorialLift(SceneObject element)
    {
        Element = element;
        OriginalParent = element.Parent;
        OriginalSiblingIndex = element.SiblingIndex;
        if (element.Transform is RectTransform rect)
        {
            anchorMin = rect.AnchorMin;
            anchorMax = rect.AnchorMax;
            anchoredPosition = rect.AnchoredPosition;
            sizeDelta = rect.SizeDelta;
            pivot = rect.Pivot;
        }
    }

    public SceneObject? Element { get; }

    public SceneObject? OriginalParent { get; }

    public int OriginalSiblingIndex { get; }

    /// <summary>Puts the element back under its parent, at its index, with its layout.</summary>
    public void SendBack()
    {
        // A default lift has no Element, and either object may have been destroyed since the
        // snapshot; in each case nothing is moved.
        if (Element == null || Element.IsDestroyed || OriginalParent == null || OriginalParent.IsDestroyed)
        {
            return;
        }

        // A UI element needs no world position kept, since its saved layout is rewritten below;
        // any other element has only its world position to keep.
        Element.SetParent(OriginalParent, keepWorldPosition: Element.Transform is not RectTransform);
        // Follows SetParent because the index counts among the original parent's children.
        Element.SetSiblingIndex(OriginalSiblingIndex);
        if (Element.Transform is RectTransform rect)
        {
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.AnchoredPosition = anchoredPosition;
            rect.SizeDelta = sizeDelta;
            rect.Pivot = pivot;
        }
    }
}
