using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>
/// Gives its object's renderer another shared material a second of game time after it starts. On a canvas the
/// object's graphic stands for its renderer.
/// </summary>
public sealed class MaterialChanger : Component
{
    private const float ChangeDelaySeconds = 1f;

    /// <summary>Kept with the scene; the change goes to whatever renderer the object has.</summary>
    public MeshRenderer? MeshRenderer;

    public Material? materialToChange;

    public void ChangeMaterial()
    {
        if (GetComponent<WorldRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = materialToChange;
        }
        else if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.Material = materialToChange;
        }
    }

    protected override void Start() => Utilities.Invoke(ChangeMaterial, ChangeDelaySeconds, this);
}
