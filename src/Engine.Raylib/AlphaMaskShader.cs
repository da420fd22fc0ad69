using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Engine.RaylibBackend;

/// <summary>
/// The fragment shader behind alpha masks: it draws like Raylib's own shader and multiplies the alpha by the
/// mask picture's value at the pixel's place in mask space. It is compiled on first use; when that fails,
/// masked commands are drawn unmasked.
/// </summary>
internal sealed class AlphaMaskShader : IDisposable
{
    // Window pixel -> mask space is a 2×3 affine matrix, passed as its two rows. The mask picture spans
    // -0.5..0.5 around the origin; the pixel's y is flipped because the frame buffer counts rows upwards.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec3 maskRowX;
        uniform vec3 maskRowY;
        uniform vec4 maskTilingOffset;
        uniform vec2 maskClamp;
        uniform float maskBorder;
        uniform float maskUseAlpha;
        uniform vec3 screenMapping;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 pixel = vec3(gl_FragCoord.x * screenMapping.y, (screenMapping.x - gl_FragCoord.y) * screenMapping.z, 1.0);
            vec2 m = vec2(dot(maskRowX, pixel), dot(maskRowY, pixel));
            float limit = 0.5 - maskBorder;
            float shown = 1.0;
            if (maskClamp.x > 0.5 && abs(m.x) > limit) shown = 0.0;
            if (maskClamp.y > 0.5 && abs(m.y) > limit) shown = 0.0;
            vec2 st = clamp(m + 0.5, 0.0, 1.0) * maskTilingOffset.xy + maskTilingOffset.zw;
            if (st.x < 0.0 || st.x > 1.0 || st.y < 0.0 || st.y > 1.0) st = fract(st);
            vec4 mask = texture(maskTexture, st);
            float value = maskUseAlpha > 0.5 ? mask.a : mask.r;
            finalColor = vec4(texel.rgb, texel.a * value * shown);
        }
        """;

    private Shader shader;
    private bool tried;
    private bool valid;
    private int maskTexture;
    private int rowX;
    private int rowY;
    private int tilingOffset;
    private int clamp;
    private int border;
    private int useAlpha;
    private int screenMapping;

    /// <summary>Starts drawing through the mask; false (and nothing started) when masking cannot be done.</summary>
    public bool Begin(AlphaMaskSettings mask, Matrix3x2 matrix, Texture2D texture)
    {
        if (!EnsureLoaded())
        {
            return false;
        }

        // Starting the shader draws what is queued with the plain one; only then is the mask texture given its
        // unit, since drawing a batch clears the extra texture units.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, maskTexture, texture);
        Raylib.SetShaderValue(shader, rowX, new Vector3(matrix.M11, matrix.M21, matrix.M31), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rowY, new Vector3(matrix.M12, matrix.M22, matrix.M32), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tilingOffset, mask.TilingOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(
            shader, clamp, new Vector2(mask.ClampHorizontal ? 1 : 0, mask.ClampVertical ? 1 : 0), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, border, Math.Clamp(mask.ClampingBorder, 0f, 0.5f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, useAlpha, mask.UseAlphaChannel ? 1f : 0f, ShaderUniformDataType.Float);
        var renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        var renderWidth = Math.Max(1, Raylib.GetRenderWidth());
        var mapping = new Vector3(
            renderHeight, Raylib.GetScreenWidth() / (float)renderWidth, Raylib.GetScreenHeight() / (float)renderHeight);
        Raylib.SetShaderValue(shader, screenMapping, mapping, ShaderUniformDataType.Vec3);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    private bool EnsureLoaded()
    {
        if (tried)
        {
            return valid;
        }

        tried = true;
        shader = Raylib.LoadShaderFromMemory(null!, FragmentSource);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Log.Warning("The alpha-mask shader could not be compiled; masked pictures are drawn unmasked.");
            return false;
        }

        maskTexture = Raylib.GetShaderLocation(shader, "maskTexture");
        rowX = Raylib.GetShaderLocation(shader, "maskRowX");
        rowY = Raylib.GetShaderLocation(shader, "maskRowY");
        tilingOffset = Raylib.GetShaderLocation(shader, "maskTilingOffset");
        clamp = Raylib.GetShaderLocation(shader, "maskClamp");
        border = Raylib.GetShaderLocation(shader, "maskBorder");
        useAlpha = Raylib.GetShaderLocation(shader, "maskUseAlpha");
        screenMapping = Raylib.GetShaderLocation(shader, "screenMapping");
        return true;
    }

    public void Dispose()
    {
        if (valid)
        {
            Raylib.UnloadShader(shader);
            valid = false;
        }
    }
}
