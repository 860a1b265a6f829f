#version 330

// Blob shadows over alpha. First pass: alpha = light left (1 − darkness), blended by minimum, so overlapping
// blobs never darken twice. Resolve pass: alpha 1 (the blend multiplies the colour by the stored light).
in vec2 fragUv;
in float fragDarkness;

uniform float resolvePass;

out vec4 finalColor;

void main()
{
    float r = length(fragUv);
    if (r >= 1.0) discard;
    float falloff = 1.0 - smoothstep(0.25, 1.0, r);
    finalColor = vec4(0.0, 0.0, 0.0, resolvePass > 0.5 ? 1.0 : 1.0 - fragDarkness * falloff);
}
