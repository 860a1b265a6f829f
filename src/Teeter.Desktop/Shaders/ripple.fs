#version 330

// Circular waves from a droplet: the wave profile is read from a one-row gradient (alpha), the image is bent
// along the wave's slope and tinted towards the reflection colour on its crests.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _GradTex;
uniform vec4 _Drop1;       // x × aspect, y, age in seconds
uniform vec4 _Reflection;
uniform vec4 _Params1;     // aspect, 1, 1 / wave speed
uniform vec4 _Params2;     // 1, 1 / aspect, refraction strength, reflection strength
out vec4 finalColor;

float wave(vec2 position)
{
    float d = length(position - _Drop1.xy);
    float t = clamp(_Drop1.z - d * _Params1.z, 0.0, 1.0);
    return (texture(_GradTex, vec2(t, 0.5)).a - 0.5) * 2.0;
}

void main()
{
    vec2 p = fragTexCoord * _Params1.xy;
    const float e = 0.01;
    float w = wave(p);
    vec2 slope = vec2(wave(p + vec2(e, 0.0)) - w, wave(p + vec2(0.0, e)) - w);
    vec2 offset = slope * _Params2.xy * 0.2 * _Params2.z;
    vec4 c = texture(texture0, fragTexCoord + offset);
    float crest = clamp(dot(slope, vec2(-0.5, 1.0)) * 20.0, 0.0, 1.0);
    finalColor = vec4(mix(c.rgb, _Reflection.rgb, crest * _Params2.w), 1.0);
}
