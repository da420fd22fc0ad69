#version 330
// Sprites and UI graphics faded by an alpha mask placed in the world. The mask writes its values into the
// material (UI graphics) or the renderer's property block (sprites); with masking off the picture is drawn as is.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform sampler2D _AlphaTex;
uniform vec4 _AlphaTex_ST;
uniform mat4 _WorldToMask;
uniform float _ClampHoriz;
uniform float _ClampVert;
uniform float _ClampingBorder;
uniform float _UseAlphaChannel;
uniform float _Enabled;

uniform vec3 _WindowMapping;
uniform mat4 _WindowToSpace;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (_Enabled < 0.5)
    {
        finalColor = texel;
        return;
    }

    vec2 pixel = vec2(gl_FragCoord.x * _WindowMapping.y, (_WindowMapping.x - gl_FragCoord.y) * _WindowMapping.z);
    vec4 space = vec4(pixel, 0.0, 1.0) * _WindowToSpace;
    vec2 m = (vec4(space.xy, 0.0, 1.0) * _WorldToMask).xy;

    // Mask space: the mask's picture spans -0.5..0.5 around its pivot.
    float limit = 0.5 - clamp(_ClampingBorder, 0.0, 0.5);
    float shown = 1.0;
    if (_ClampHoriz > 0.5 && abs(m.x) > limit) shown = 0.0;
    if (_ClampVert > 0.5 && abs(m.y) > limit) shown = 0.0;
    vec2 st = clamp(m + 0.5, 0.0, 1.0) * _AlphaTex_ST.xy + _AlphaTex_ST.zw;
    if (st.x < 0.0 || st.x > 1.0 || st.y < 0.0 || st.y > 1.0) st = fract(st);
    vec4 mask = texture(_AlphaTex, st);
    float value = _UseAlphaChannel > 0.5 ? mask.a : mask.r;
    finalColor = vec4(texel.rgb, texel.a * value * shown);
}
