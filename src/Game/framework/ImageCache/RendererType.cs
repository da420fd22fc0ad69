namespace MainFramework;

/// <summary>The kind of component a downloaded picture is put into.</summary>
public enum RendererType
{
    None = 0,
    Image = 1,

    /// <summary>A world renderer with a material: the picture becomes its material's main texture.</summary>
    Renderer = 2,
    SpriteRenderer = 3,
}
