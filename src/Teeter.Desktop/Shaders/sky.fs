#version 330

// The sky gradient, worked out per grid corner on the CPU; alpha 0 leaves room for blob shadows.
in vec4 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = vec4(fragColor.rgb, 0.0);
}
