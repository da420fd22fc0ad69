namespace Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A sprite (or a plain colour quad when the sprite is null).</summary>
    Sprite,

    /// <summary>A run of text in one size, colour and weight.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,

    /// <summary>
    /// Draws the following commands into <see cref="DrawCommand.RenderTexture"/> (of <see cref="DrawCommand.Size"/>),
    /// cleared to <see cref="DrawCommand.Color"/> first, until <see cref="EndTarget"/>.
    /// </summary>
    BeginTarget,

    /// <summary>Ends drawing into a render texture; later commands go to the screen again.</summary>
    EndTarget,

    /// <summary>
    /// The triangles of <see cref="DrawCommand.Mesh"/>, placed by <see cref="DrawCommand.MeshToWindow"/>, textured
    /// with <see cref="DrawCommand.Sprite"/> (plain colour without one) and tinted by <see cref="DrawCommand.Color"/>.
    /// </summary>
    Mesh,
}
