using System.Numerics;

namespace Engine.UI;

/// <summary>Decides, point by point, whether a graphic takes the pointer (a hole in an overlay lets touches through).</summary>
public interface IRaycastFilter
{
    /// <summary>Whether the graphic is hit at the window-pixel point.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
