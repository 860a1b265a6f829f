#version 330

// Bright-pass with a soft knee: what rises above the threshold, into a half-height image.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
uniform float _Threshold;
out vec4 finalColor;

vec3 bright(vec3 c)
{
    float peak = max(c.r, max(c.g, c.b));
    const float knee = 0.1;
    float soft = clamp(peak - _Threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-5);
    return c * (max(soft, peak - _Threshold) / max(peak, 1e-4));
}

void main()
{
    // Two rows of the source fall into each row of the half-height target.
    vec2 dy = vec2(0.0, _MainTex_TexelSize.y * 0.5);
    vec3 c = 0.5 * (texture(texture0, fragTexCoord - dy).rgb + texture(texture0, fragTexCoord + dy).rgb);
    finalColor = vec4(bright(c), 1.0);
}
