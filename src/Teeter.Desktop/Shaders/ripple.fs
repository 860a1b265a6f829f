#version 330

// Circular waves spreading from a droplet. The wave's height profile over its life is read from a one-row
// gradient (alpha, 0.5 = flat); a point at distance d from the droplet sees the profile at age − d / speed, so
// the profile travels outwards as rings. The image is bent along the rings' slope (refraction) and lifted
// towards the reflection colour where a ring rises.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _GradTex;
uniform vec4 _Drop1;       // droplet x × aspect, y, age in seconds
uniform vec4 _Reflection;  // reflection colour
uniform vec4 _Params1;     // aspect, 1, 1 / wave speed
uniform vec4 _Params2;     // 1, 1 / aspect, refraction strength, reflection strength
out vec4 finalColor;

const float Step = 0.004;          // distance between the two height samples of the slope
const float Bend = 0.0022;         // image offset per unit of slope and refraction strength
const float Shine = 0.05;          // light and shade per unit of slope and reflection strength

float height(float d)
{
    float phase = _Drop1.z - d * _Params1.z;
    if (phase <= 0.0 || phase >= 1.0) return 0.0;
    // Rings fade as they travel, so the far edge of the wave does not end in a hard circle.
    float fade = 1.0 / (1.0 + 3.0 * d);
    return (texture(_GradTex, vec2(phase, 0.5)).a - 0.5) * 2.0 * fade;
}

void main()
{
    vec2 p = fragTexCoord * _Params1.xy;
    vec2 away = p - _Drop1.xy;
    float d = length(away);
    vec2 radial = d > 1e-5 ? away / d : vec2(0.0);
    float slope = (height(d + Step) - height(max(d - Step, 0.0))) / (2.0 * Step);

    vec2 offset = radial * slope * _Params2.xy * Bend * _Params2.z;
    vec3 c = texture(texture0, fragTexCoord - offset).rgb;
    // Ring faces turned towards the droplet catch the reflection, the others fall into shade.
    float shade = clamp(-slope * Shine, -1.0, 1.0) * _Params2.w;
    vec3 lit = mix(c, _Reflection.rgb, max(shade, 0.0) * 0.5) + _Reflection.rgb * max(shade, 0.0) * 0.35;
    finalColor = vec4(lit * (1.0 + min(shade, 0.0) * 0.35), 1.0);
}
