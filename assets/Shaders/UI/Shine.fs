#version 330
// A picture with a bright diagonal band across it, where _ShineColor lights it up.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _ShineColor;
uniform float _ShineWidth;
uniform float _ShinePosition;

uniform vec3 _WindowMapping;
uniform vec4 _QuadRect;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 pixel = vec2(gl_FragCoord.x * _WindowMapping.y, (_WindowMapping.x - gl_FragCoord.y) * _WindowMapping.z);
    vec2 local = (pixel - _QuadRect.xy) / max(_QuadRect.zw, vec2(1.0));
    float across = (local.x + local.y) * 0.5;
    float band = 1.0 - smoothstep(0.0, max(_ShineWidth, 0.001), abs(across - _ShinePosition));
    finalColor = vec4(mix(texel.rgb, _ShineColor.rgb, band * _ShineColor.a), texel.a);
}
