#version 330

// Halves the width. Half the result is the brightest of the four texels under it and half their weighted
// mean: a small highlight keeps its brightness as the levels narrow (so its streak reaches far) while the
// mean rounds off the level's blocky edges.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
out vec4 finalColor;

void main()
{
    vec2 dx = vec2(_MainTex_TexelSize.x, 0.0);
    vec3 a = texture(texture0, fragTexCoord - dx * 1.5).rgb;
    vec3 b = texture(texture0, fragTexCoord - dx * 0.5).rgb;
    vec3 c = texture(texture0, fragTexCoord + dx * 0.5).rgb;
    vec3 d = texture(texture0, fragTexCoord + dx * 1.5).rgb;
    vec3 mean = a * 0.15 + b * 0.35 + c * 0.35 + d * 0.15;
    vec3 peak = max(max(a, b), max(c, d));
    finalColor = vec4(0.5 * (mean + peak), 1.0);
}
