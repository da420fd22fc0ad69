using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using EngineShader = Engine.Rendering.Shader;
using RaylibShader = Raylib_cs.Shader;

namespace Engine.RaylibBackend;

/// <summary>
/// The shaders of materials: each is compiled on first use and kept with the engine's shader object; one that
/// does not compile is remembered, logged once and drawn unshaded. Before a draw every uniform the shader
/// declares gets its value: the renderer's property block first, then the material, then the material's
/// keywords (1 or 0), then the backend's own uniforms; what is set nowhere gets zero, or white for a sampler,
/// so a value of one material never shows through on another that shares its shader.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    private const string WindowMapping = "_WindowMapping";
    private const string WindowToSpace = "_WindowToSpace";
    private const string QuadRect = "_QuadRect";

    private readonly TextureCache textures;
    private readonly List<Compiled> compiled = new();

    public MaterialShaders(TextureCache textures)
    {
        this.textures = textures;
    }

    /// <summary>Starts drawing with the command's material; false (and nothing started) when it cannot.</summary>
    public bool Begin(in DrawCommand c, Rectangle quad, Vector3 windowMapping)
    {
        if (c.Material?.Shader is not { IsPlaceholder: false } shader)
        {
            return false;
        }

        var program = shader.BackendData as Compiled ?? Compile(shader);
        if (!program.Valid)
        {
            return false;
        }

        // Starting the shader draws what is queued with the plain one; only then are textures given units.
        Raylib.BeginShaderMode(program.Shader);
        var uniforms = shader.Uniforms;
        for (var i = 0; i < uniforms.Count; i++)
        {
            var location = program.Locations[i];
            if (location >= 0)
            {
                SetUniform(in c, program.Shader, uniforms[i], location, quad, windowMapping);
            }
        }

        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    private void SetUniform(in DrawCommand c, RaylibShader program, ShaderUniform uniform, int location, Rectangle quad, Vector3 mapping)
    {
        var name = uniform.Name;
        switch (name)
        {
            case WindowMapping:
                Raylib.SetShaderValue(program, location, mapping, ShaderUniformDataType.Vec3);
                return;
            case WindowToSpace:
                Raylib.SetShaderValueMatrix(program, location, new Matrix4x4(c.WindowToSpace));
                return;
            case QuadRect:
                Raylib.SetShaderValue(program, location, new Vector4(quad.X, quad.Y, quad.Width, quad.Height), ShaderUniformDataType.Vec4);
                return;
        }

        var material = c.Material!;
        ShaderProperty value;
        if (!(c.Properties?.TryGet(name, out value) ?? false) && !material.TryGet(name, out value))
        {
            value = ShaderProperty.FromFloat(material.IsKeywordEnabled(name) ? 1f : 0f);
        }

        if (uniform.IsSampler)
        {
            var texture = WhiteTexture();
            if (value.Type == ShaderPropertyType.Texture && value.Texture != null && textures.TryGet(value.Texture, out var loaded))
            {
                texture = loaded;
            }

            Raylib.SetShaderValueTexture(program, location, texture);
            return;
        }

        if (uniform.Type == "mat4")
        {
            Raylib.SetShaderValueMatrix(program, location, value.Type == ShaderPropertyType.Matrix ? value.Matrix : Matrix4x4.Identity);
            return;
        }

        var v = value.Type == ShaderPropertyType.Vector || value.Type == ShaderPropertyType.Float ? value.Vector : Vector4.Zero;
        switch (uniform.Type)
        {
            case "float":
                Raylib.SetShaderValue(program, location, v.X, ShaderUniformDataType.Float);
                break;
            case "int":
            case "bool":
                Raylib.SetShaderValue(program, location, (int)v.X, ShaderUniformDataType.Int);
                break;
            case "vec2":
                Raylib.SetShaderValue(program, location, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2);
                break;
            case "vec3":
                Raylib.SetShaderValue(program, location, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3);
                break;
            case "vec4":
                Raylib.SetShaderValue(program, location, v, ShaderUniformDataType.Vec4);
                break;
        }
    }

    private Compiled Compile(EngineShader shader)
    {
        var program = Raylib.LoadShaderFromMemory(null!, shader.Source!);
        var valid = Raylib.IsShaderValid(program) && program.Id != Rlgl.GetShaderIdDefault();
        var entry = new Compiled(program, valid, new int[shader.Uniforms.Count]);
        shader.BackendData = entry;
        compiled.Add(entry);
        if (!valid)
        {
            Log.Warning($"The shader {shader.Name} could not be compiled; what uses it is drawn unshaded.");
            return entry;
        }

        for (var i = 0; i < shader.Uniforms.Count; i++)
        {
            // Raylib sets its own uniforms (the picture, the tint and the matrices).
            var name = shader.Uniforms[i].Name;
            entry.Locations[i] = name is "texture0" or "colDiffuse" or "mvp" or "matModel" or "matView" or "matProjection" or "matNormal"
                ? -1
                : Raylib.GetShaderLocation(program, name);
        }

        return entry;
    }

    private static Texture2D WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose()
    {
        foreach (var entry in compiled)
        {
            if (entry.Valid)
            {
                Raylib.UnloadShader(entry.Shader);
            }
        }

        compiled.Clear();
    }

    private sealed record Compiled(RaylibShader Shader, bool Valid, int[] Locations);
}
