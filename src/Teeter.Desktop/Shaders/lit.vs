#version 330

// World meshes, drawn instanced. Each instance matrix carries the world transform with the instance colour
// tucked into its unused projective row (rgb in m[0..2][3], alpha in m[3][3]). Merged meshes carry their
// colours in the vertices (the instance colour is white); the built-in meshes have none and read white.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 cameraPosition;
uniform vec3 cameraForward;

out vec3 fragWorld;
out vec3 fragNormal;
out vec4 fragTint;
out float fragDepth;   // distance along the view, for the fog

void main()
{
    mat4 m = instanceTransform;
    fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
    m[0][3] = 0.0;
    m[1][3] = 0.0;
    m[2][3] = 0.0;
    m[3][3] = 1.0;

    vec4 world = m * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    // Depth along the view is linear in the position, so it interpolates exactly: worked out per vertex.
    fragDepth = dot(world.xyz - cameraPosition, cameraForward);
    // Rotation and per-axis scale only: the inverse transpose is the matrix with each axis divided by its length².
    mat3 basis = mat3(m);
    vec3 invScale2 = vec3(1.0 / max(dot(basis[0], basis[0]), 1e-8),
                          1.0 / max(dot(basis[1], basis[1]), 1e-8),
                          1.0 / max(dot(basis[2], basis[2]), 1e-8));
    fragNormal = basis * (vertexNormal * invScale2);
    gl_Position = mvp * world;
}
