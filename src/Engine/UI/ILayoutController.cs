namespace Engine.UI;

/// <summary>
/// A component that places its object's children (layout groups). The layout pass calls it after the
/// object's own rect is known and before the children are laid out.
/// </summary>
public interface ILayoutController
{
    void ArrangeChildren(RectTransform rect);
}
