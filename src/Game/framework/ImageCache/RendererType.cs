namespace MainFramework;

/// <summary>The kind of component a downloaded picture is put into.</summary>
public enum RendererType
{
    None = 0,
    Image = 1,

    /// <summary>A renderer with a material; the engine has none, so nothing of this kind is ever a target.</summary>
    Renderer = 2,
    SpriteRenderer = 3,
}
