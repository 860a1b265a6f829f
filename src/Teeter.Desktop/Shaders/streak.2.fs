#version 330

// Climbs back up: the wider level (_HighTex) plus the combined narrower levels (main image, widened by
// filtering), weighted by the stretch factor. Every level down the chain counts stretch times less than the
// one above it, so the streak fades along its length.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _HighTex;
uniform vec4 _MainTex_TexelSize;
uniform float _Stretch;
out vec4 finalColor;

void main()
{
    vec2 dx = vec2(_MainTex_TexelSize.x * 0.5, 0.0);
    vec3 narrow = 0.5 * (texture(texture0, fragTexCoord - dx).rgb + texture(texture0, fragTexCoord + dx).rgb);
    vec3 wide = texture(_HighTex, fragTexCoord).rgb;
    finalColor = vec4(wide + narrow * clamp(_Stretch, 0.0, 1.0), 1.0);
}
