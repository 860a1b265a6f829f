#version 330

// Halves the width with a small horizontal filter.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
out vec4 finalColor;

void main()
{
    vec2 dx = vec2(_MainTex_TexelSize.x, 0.0);
    vec3 c = texture(texture0, fragTexCoord - dx * 1.5).rgb * 0.15
           + texture(texture0, fragTexCoord - dx * 0.5).rgb * 0.35
           + texture(texture0, fragTexCoord + dx * 0.5).rgb * 0.35
           + texture(texture0, fragTexCoord + dx * 1.5).rgb * 0.15;
    finalColor = vec4(c, 1.0);
}
