using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MainFramework;

/// <summary>Each time it is enabled, sets the shader of its text's font material (made for the text if it has none).</summary>
public sealed class ShaderChanger : Component
{
    public TextBlock? text;

    public Shader? shaderToChange;

    protected override void OnEnable()
    {
        if (text == null)
        {
            return;
        }

        if (text.Material is { } material)
        {
            material.Shader = shaderToChange;
        }
        else
        {
            text.Material = new Material(shaderToChange) { Name = text.SceneObject.Name + " font" };
        }
    }
}
