namespace Engine.Rendering;

/// <summary>
/// Values a renderer draws with on top of its shared material's, so that one material serves renderers that
/// differ in a few uniforms. A renderer keeps its own copy: <c>SetPropertyBlock</c> copies the block in and
/// <c>GetPropertyBlock</c> copies it out, so one block object can be reused for many renderers.
/// </summary>
public sealed class MaterialPropertyBlock : ShaderPropertyValues
{
    public bool IsEmpty => Count == 0;

    public void Clear() => ClearValues();

    /// <summary>Makes this block hold exactly the values of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        ClearValues();
        CopyValuesFrom(other);
    }
}
