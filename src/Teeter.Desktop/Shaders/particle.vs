#version 330

// Particles, drawn instanced as quads that face the camera. Each instance matrix packs one particle:
// column 0 the centre and size, column 1 the colour, column 2 the turn (radians), the shape and the width
// factor of a tumbling flake.
in vec3 vertexPosition;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 cameraRight;
uniform vec3 cameraUp;

out vec2 fragUv;
out vec4 fragColor;
flat out float fragShape;

void main()
{
    mat4 m = instanceTransform;
    vec3 centre = m[0].xyz;
    float size = m[0].w;
    fragColor = m[1];
    float angle = m[2].x;
    fragShape = m[2].y;

    vec2 corner = vertexPosition.xy;   // the quad spans -0.5 to 0.5
    fragUv = corner * 2.0;
    vec2 extent = corner * size;
    // A flake is a paper rectangle; turning edge-on as it tumbles, it narrows.
    if (fragShape > 0.5 && fragShape < 1.5) extent *= vec2(m[2].z, 0.6);
    float c = cos(angle), s = sin(angle);
    vec2 turned = vec2(c * extent.x - s * extent.y, s * extent.x + c * extent.y);
    gl_Position = mvp * vec4(centre + cameraRight * turned.x + cameraUp * turned.y, 1.0);
}
