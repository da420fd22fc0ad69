using System.Text.RegularExpressions;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A fragment shader, found by name (<see cref="Find"/>): the GLSL file "Shaders/&lt;name&gt;.fs" of the assets
/// folder, whose uniforms are read from its source. The backend compiles it on first use and draws what uses it
/// unshaded when it does not compile. Without an assets folder every name gives a placeholder shader without
/// source, drawn unshaded, as every picture is then a placeholder.
/// </summary>
/// <remarks>
/// A shader reads the drawn picture as <c>texture0</c>, its tint as <c>colDiffuse * fragColor</c> and its
/// texture coordinates as <c>fragTexCoord</c>, and every uniform it declares from the material (or the
/// renderer's property block) under the uniform's name; a keyword is a float uniform of its name, 1 when
/// enabled. The backend also fills these uniforms when a shader declares them:
/// <c>_WindowMapping</c> (vec3; window pixel = (gl_FragCoord.x * m.y, (m.x - gl_FragCoord.y) * m.z)),
/// <c>_WindowToSpace</c> (mat4; a window pixel (x, y, 0, 1) times it gives the point in the drawn thing's own
/// space: world units for what a camera draws, window pixels for the UI) and <c>_QuadRect</c> (vec4; the drawn
/// quad in window pixels: left, top, width, height). A sampler with no texture set reads plain white.
/// </remarks>
public sealed partial class Shader
{
    private readonly List<ShaderUniform> uniforms = new();

    public Shader(string name, string? source)
    {
        Name = name;
        Source = source;
        if (source == null)
        {
            return;
        }

        foreach (Match match in UniformPattern().Matches(StripComments(source)))
        {
            var type = match.Groups["type"].Value;
            foreach (var part in match.Groups["names"].Value.Split(','))
            {
                var uniformName = part.Trim();
                var bracket = uniformName.IndexOf('[', StringComparison.Ordinal);
                if (bracket >= 0)
                {
                    uniformName = uniformName[..bracket].Trim();
                }

                if (uniformName.Length > 0)
                {
                    uniforms.Add(new ShaderUniform(uniformName, type));
                }
            }
        }
    }

    /// <summary>The name the shader is found by ("Alpha Masked/Unlit Alpha Masked - World Coords").</summary>
    public string Name { get; }

    /// <summary>The GLSL fragment source, or null for a placeholder shader.</summary>
    public string? Source { get; }

    public bool IsPlaceholder => Source == null;

    /// <summary>The uniforms the source declares, in order.</summary>
    public IReadOnlyList<ShaderUniform> Uniforms => uniforms;

    /// <summary>Backend-owned data (the compiled program), kept with the shader.</summary>
    public object? BackendData { get; set; }

    /// <summary>The shader of that name in the current loop's assets, or null when there is none.</summary>
    public static Shader? Find(string name) => EngineLoop.Current.Assets.FindShader(name);

    public bool HasUniform(string name)
    {
        foreach (var uniform in uniforms)
        {
            if (uniform.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => $"Shader({Name})";

    private static string StripComments(string source) =>
        CommentPattern().Replace(source, static m => m.Value.StartsWith("//", StringComparison.Ordinal) ? string.Empty : " ");

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>\w+)\s+(?<names>[^;]+);")]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();
}
