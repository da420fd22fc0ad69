namespace Engine.Rendering;

/// <summary>A uniform a shader's source declares: its name and its GLSL type ("float", "vec4", "sampler2D"...).</summary>
public readonly record struct ShaderUniform(string Name, string Type)
{
    public bool IsSampler => Type.StartsWith("sampler", StringComparison.Ordinal);
}
