using Engine.Core;

namespace Engine.Rendering;

/// <summary>Releases the render textures a scene made when the object that owns them is destroyed.</summary>
public sealed class RenderTextureOwner : Component
{
    public List<RenderTexture> Textures { get; } = new();

    protected internal override void OnDestroy()
    {
        foreach (var texture in Textures)
        {
            texture.Release();
        }
    }
}
