#version 330

// Soft puffs (0), paper flakes (1) and four-pointed glints (2).
in vec2 fragUv;
in vec4 fragColor;
flat in float fragShape;

out vec4 finalColor;

void main()
{
    float r = length(fragUv);
    vec3 color = fragColor.rgb;
    float alpha;
    if (fragShape < 0.5)
    {
        if (r >= 1.0) discard;
        alpha = 1.0 - smoothstep(0.45, 1.0, r);
        // Lit a little from above, so a puff reads as a ball of dust rather than a flat disc.
        color *= 0.9 + 0.2 * fragUv.y;
    }
    else if (fragShape < 1.5)
    {
        alpha = 1.0;
    }
    else
    {
        vec2 q = abs(fragUv);
        float arms = max(exp(-q.x * 14.0) * (1.0 - q.y), exp(-q.y * 14.0) * (1.0 - q.x));
        float core = exp(-r * r * 10.0);
        alpha = clamp(arms + core, 0.0, 1.0);
        color = mix(color, vec3(1.0), core * 0.8);
    }
    finalColor = vec4(color, alpha * fragColor.a);
}
