using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component that changes the material its object's graphic is drawn with (for example into a private copy
/// with values of its own). Asked when the graphic's material is rebuilt, see <see cref="Graphic.MaterialForRendering"/>.
/// </summary>
public interface IMaterialModifier
{
    Material? GetModifiedMaterial(Material? baseMaterial);
}
