#version 330

// Bright-pass: keeps what rises above the threshold (with a soft knee), into an image of half the height.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
uniform float _Threshold;
out vec4 finalColor;

const float Knee = 0.1;

vec3 bright(vec3 c)
{
    float peak = max(c.r, max(c.g, c.b));
    float soft = clamp(peak - _Threshold + Knee, 0.0, 2.0 * Knee);
    soft = soft * soft / (4.0 * Knee + 1e-5);
    return c * (max(soft, peak - _Threshold) / max(peak, 1e-4));
}

void main()
{
    // Two source rows fall into each row of the half-height target.
    vec2 dy = vec2(0.0, _MainTex_TexelSize.y * 0.5);
    vec3 c = 0.5 * (texture(texture0, fragTexCoord - dy).rgb + texture(texture0, fragTexCoord + dy).rgb);
    finalColor = vec4(bright(c), 1.0);
}
