#version 330

// The sky gradient, worked out per grid corner on the CPU; alpha 1 is full light for the blob shadows.
in vec4 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = vec4(fragColor.rgb, 1.0);
}
