#version 330

// Adds the streaks, tinted and scaled by the intensity, to the source image (bound as _HighTex).
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _HighTex;
uniform float _Intensity;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec3 streak = texture(texture0, fragTexCoord).rgb;
    vec3 source = texture(_HighTex, fragTexCoord).rgb;
    finalColor = vec4(source + streak * _Color.rgb * _Intensity, 1.0);
}
