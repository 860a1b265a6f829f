#version 330

// Blob shadows: one flat quad per caster, darkness in the instance's colour slot.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragUv;
out float fragDarkness;

void main()
{
    mat4 m = instanceTransform;
    fragDarkness = m[0][3];
    m[0][3] = 0.0;
    m[1][3] = 0.0;
    m[2][3] = 0.0;
    m[3][3] = 1.0;
    fragUv = vertexTexCoord * 2.0 - 1.0;
    gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
}
