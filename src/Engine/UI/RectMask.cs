using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the drawing and the hit-testing of its children to its own rect.</summary>
public sealed class RectMask : Component
{
    /// <summary>Extra pixels kept visible around the rect (left, top, right, bottom in canvas units).</summary>
    public System.Numerics.Vector4 Padding { get; set; }
}
