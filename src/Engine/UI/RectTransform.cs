using Engine.Core;

namespace Engine.UI;

/// <summary>Rect layout of a UI object: anchors, pivot, position and size relative to the parent rect.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }
}
