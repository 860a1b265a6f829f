#version 330

// Writes only alpha, blended by maximum: overlapping blobs never darken twice.
in vec2 fragUv;
in float fragDarkness;

out vec4 finalColor;

void main()
{
    float r = length(fragUv);
    if (r >= 1.0) discard;
    float falloff = 1.0 - smoothstep(0.25, 1.0, r);
    finalColor = vec4(0.0, 0.0, 0.0, fragDarkness * falloff);
}
