#version 330
// Meshes and other world renderers faded by an alpha mask placed in the world: the mask writes its values
// into their shared material. The mask picture's alpha channel is its value; without a mask picture
// everything shows.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform sampler2D _AlphaTex;
uniform vec4 _AlphaTex_ST;
uniform mat4 _WorldToMask;
uniform float _ClampHoriz;
uniform float _ClampVert;
uniform float _ClampBorder;

uniform vec3 _WindowMapping;
uniform mat4 _WindowToSpace;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 pixel = vec2(gl_FragCoord.x * _WindowMapping.y, (_WindowMapping.x - gl_FragCoord.y) * _WindowMapping.z);
    vec4 world = vec4(pixel, 0.0, 1.0) * _WindowToSpace;
    vec2 m = (vec4(world.xy, 0.0, 1.0) * _WorldToMask).xy;

    float limit = 0.5 - clamp(_ClampBorder, 0.0, 0.5);
    float shown = 1.0;
    if (_ClampHoriz > 0.5 && abs(m.x) > limit) shown = 0.0;
    if (_ClampVert > 0.5 && abs(m.y) > limit) shown = 0.0;
    vec2 st = clamp(m + 0.5, 0.0, 1.0) * _AlphaTex_ST.xy + _AlphaTex_ST.zw;
    if (st.x < 0.0 || st.x > 1.0 || st.y < 0.0 || st.y > 1.0) st = fract(st);
    float value = texture(_AlphaTex, st).a;
    finalColor = vec4(texel.rgb, texel.a * value * shown);
}
