namespace Engine.UI;

/// <summary>
/// A component that sizes its own object (size fitters, aspect fitters). The layout pass calls it just
/// before the object's rect is computed.
/// </summary>
public interface ILayoutSelfController
{
    void FitSelf(RectTransform rect);
}
