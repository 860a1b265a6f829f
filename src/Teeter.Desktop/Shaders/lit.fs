#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragTint;

uniform vec3 sunDirection;   // the way the light travels
uniform vec3 sunColor;       // colour × intensity
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform vec2 fogRange;       // start, end (end ≤ start: no fog)
uniform vec3 cameraPosition;
uniform vec3 cameraForward;
uniform float unlit;         // 1: flat colour
uniform float faceted;       // 1: one normal per triangle (low-poly look)
uniform float opaquePass;    // 1: write alpha 1 (full light for the blob shadows); 0: the instance's alpha

out vec4 finalColor;

void main()
{
    vec3 base = fragTint.rgb;
    vec3 n = faceted > 0.5 ? normalize(cross(dFdx(fragWorld), dFdy(fragWorld))) : normalize(fragNormal);
    vec3 toEye = normalize(cameraPosition - fragWorld);
    // Faceted normals come out of the derivatives in either orientation; face them to the eye.
    if (faceted > 0.5 && dot(n, toEye) < 0.0) n = -n;

    vec3 color;
    if (unlit > 0.5)
    {
        color = base;
    }
    else
    {
        float ndl = dot(n, -sunDirection);
        // Wrapped diffuse keeps the shadow side soft and friendly rather than black.
        float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
        vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
        float rim = edge * edge * edge;
        color = base * (hemi + sunColor * diffuse * 0.6) + ambientSky * rim * 0.1;
    }

    // Fog by depth along the view, so equal fog on flat ground runs level across the screen like the horizon.
    float depth = dot(fragWorld - cameraPosition, cameraForward);
    float fog = fogRange.y > fogRange.x ? clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
    color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
    finalColor = vec4(color, opaquePass > 0.5 ? 1.0 : fragTint.a);
}
