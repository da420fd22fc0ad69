#version 330
// The tutorial's darkening: the image's colour everywhere but a clear rectangle around the target, with a soft
// edge. _TargetRect is (centre x, centre y, half width, half height) in window pixels; all zero: no hole.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _TargetRect;
uniform vec3 _WindowMapping;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (_TargetRect.z > 0.0 && _TargetRect.w > 0.0)
    {
        vec2 pixel = vec2(gl_FragCoord.x * _WindowMapping.y, (_WindowMapping.x - gl_FragCoord.y) * _WindowMapping.z);
        vec2 away = abs(pixel - _TargetRect.xy) - _TargetRect.zw;
        float outside = smoothstep(0.0, 6.0, max(away.x, away.y));
        texel.a *= outside;
    }

    finalColor = texel;
}
