#version 330
// Text coloured from _TopColor at the top of its glyphs to _BottomColor at their bottom.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _TopColor;
uniform vec4 _BottomColor;

uniform vec3 _WindowMapping;
uniform vec4 _QuadRect;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 pixel = vec2(gl_FragCoord.x * _WindowMapping.y, (_WindowMapping.x - gl_FragCoord.y) * _WindowMapping.z);
    float down = clamp((pixel.y - _QuadRect.y) / max(_QuadRect.w, 1.0), 0.0, 1.0);
    vec4 tint = mix(_TopColor, _BottomColor, down);
    finalColor = vec4(texel.rgb * tint.rgb, texel.a * tint.a);
}
