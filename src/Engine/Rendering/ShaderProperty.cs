/*
 * Tags one shader value with its type; the factories leave the unused fields at default, so equal
 * values compare equal and setting one again leaves ShaderPropertyValues.Version alone.
 */
using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>One named value of a material or property block; which field counts follows <see cref="Type"/>.</summary>
public readonly record struct ShaderProperty(ShaderPropertyType Type, Vector4 Vector, Matrix4x4 Matrix, Sprite? Texture)
{
    /// <summary>
    /// Does not check the type: a vector gives its X here.
    /// </summary>
    public float Float => Vector.X;

    public static ShaderProperty FromFloat(float value) => new(ShaderPropertyType.Float, new Vector4(value, 0, 0, 0), default, null);

    public static ShaderProperty FromVector(Vector4 value) => new(ShaderPropertyType.Vector, value, default, null);

    public static ShaderProperty FromMatrix(Matrix4x4 value) => new(ShaderPropertyType.Matrix, default, value, null);

    /// <summary>
    /// Null is kept as a texture entry, so HasValue is still true.
    /// </summary>
    public static ShaderProperty FromTexture(Sprite? value) => new(ShaderPropertyType.Texture, default, default, value);
}
