using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in world space under the UI canvases (a camera and its sprites). The UI asks it for the
/// object under the pointer when no UI element was hit.
/// </summary>
public interface IWorldLayer
{
    /// <summary>Lower layers draw first.</summary>
    int Order { get; }

    void Draw(DrawList list, Vector2 screenSize);

    /// <summary>The top-most pointer target at a window-pixel point, or null.</summary>
    SceneObject? Raycast(Vector2 screenPoint);
}
