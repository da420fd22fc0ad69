using System.Numerics;
using Engine.Core;
using Engine.Data;

namespace MainFramework;

/// <summary>
/// Lets components of other scenes and data assets reach a live scene object. The reference reads absent
/// once the object's scene unloads, until an attacher fills it again.
/// </summary>
public sealed class SceneObjectLocator : DataAsset
{
    public SceneObject? SceneObjectHeld { get; set; }

    /// <summary>World position of the held object (the engine's world is 2D).</summary>
    public Vector2 Position =>
        SceneObjectHeld.IsAlive()
            ? SceneObjectHeld.Transform.WorldPosition
            : throw new InvalidOperationException($"Locator {Name} holds no live object.");
}
