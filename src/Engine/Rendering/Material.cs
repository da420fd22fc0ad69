using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// How a graphic or renderer is drawn: a <see cref="Shader"/> and the named values of its uniforms, with keywords
/// switched on or off. Shared by reference: a change shows on everything that uses the material. A material
/// without a shader (or whose shader does not compile) draws as if there were none.
/// </summary>
public sealed class Material : ShaderPropertyValues
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Shader? shader;

    public Material(Shader? shader)
    {
        this.shader = shader;
        Name = shader?.Name ?? "Material";
    }

    /// <summary>A copy of <paramref name="source"/>: its name, shader, values and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        CopyPropertiesFromMaterial(source);
    }

    public string Name { get; set; }

    public Shader? Shader
    {
        get => shader;
        set
        {
            if (!ReferenceEquals(shader, value))
            {
                shader = value;
                Touch();
            }
        }
    }

    /// <summary>The "_MainTex" texture.</summary>
    public Sprite? MainTexture
    {
        get => GetTexture(MainTexName);
        set => SetTexture(MainTexName, value);
    }

    /// <summary>The "_Color" value, white while unset.</summary>
    public Color Color
    {
        get => GetColor(ColorName, Color.White);
        set => SetColor(ColorName, value);
    }

    public IReadOnlyCollection<string> ShaderKeywords => keywords;

    /// <summary>Whether the shader declares the uniform or a value was set under its name.</summary>
    public bool HasProperty(string name) => HasValue(name) || shader?.HasUniform(name) == true;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Touch();
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Touch();
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Takes the values and keywords of another material; the shader and name stay.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ClearValues();
        CopyValuesFrom(source);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        Touch();
    }

    public override string ToString() => $"Material({Name})";
}
