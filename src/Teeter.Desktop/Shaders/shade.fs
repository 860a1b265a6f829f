#version 330

// Full-screen pass after the blobs: the blend darkens each pixel by its alpha and writes alpha 1.
out vec4 finalColor;

void main()
{
    finalColor = vec4(0.0, 0.0, 0.0, 1.0);
}
