namespace Engine.Rendering;

/// <summary>The kind of a value a material or property block holds for a shader uniform.</summary>
public enum ShaderPropertyType : byte
{
    /// <summary>A float (also ints and the 0/1 of a flag).</summary>
    Float,

    /// <summary>A vec4 (also colours).</summary>
    Vector,

    /// <summary>A mat4.</summary>
    Matrix,

    /// <summary>A sampler2D: a sprite's texture.</summary>
    Texture,
}
