#version 330

// Tints the image: colour multiplied in by the strength.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Strength;
out vec4 finalColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    finalColor = vec4(mix(c, c * _Color.rgb, clamp(_Strength, 0.0, 1.0)), 1.0);
}
