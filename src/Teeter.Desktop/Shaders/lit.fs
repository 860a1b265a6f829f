#version 330

// Built once per shading variant (the loader puts one of these defines after the version line):
//   FACETED  one normal per triangle (low-poly look)
//   UNLIT    flat colour
//   neither  smooth normals
// A software GPU runs both sides of a branch on a uniform, so each variant gets only its own work.

in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragTint;
in float fragDepth;

uniform vec3 sunDirection;   // the way the light travels
uniform vec3 sunColor;       // colour × intensity
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform vec2 fogRange;       // start, end (end ≤ start: no fog)
uniform vec3 cameraPosition;
uniform float opaquePass;    // 1: write alpha 1 (full light for the blob shadows); 0: the instance's alpha

out vec4 finalColor;

void main()
{
    vec3 base = fragTint.rgb;
#ifdef UNLIT
    vec3 color = base;
#else
    vec3 toEye = normalize(cameraPosition - fragWorld);
#ifdef FACETED
    vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
    // Faceted normals come out of the derivatives in either orientation; face them to the eye.
    if (dot(n, toEye) < 0.0) n = -n;
#else
    vec3 n = normalize(fragNormal);
#endif
    float ndl = dot(n, -sunDirection);
    // Wrapped diffuse keeps the shadow side soft and friendly rather than black.
    float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
    vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
    float rim = edge * edge * edge;
    vec3 color = base * (hemi + sunColor * diffuse * 0.6) + ambientSky * rim * 0.1;
#endif

    // Fog by depth along the view, so equal fog on flat ground runs level across the screen like the horizon.
    float fog = fogRange.y > fogRange.x ? clamp((fragDepth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
    color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
    finalColor = vec4(color, opaquePass > 0.5 ? 1.0 : fragTint.a);
}
