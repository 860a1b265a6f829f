#version 330

// The sky behind the world: a gradient by the height of the view ray, a soft glow around the sun.
in vec2 fragTexCoord;

uniform vec3 cameraForward;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec2 viewScale;      // tan(fov / 2) × aspect, tan(fov / 2)
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 sunDirection;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec2 ndc = fragTexCoord * 2.0 - 1.0;
    vec3 dir = normalize(cameraForward + cameraRight * ndc.x * viewScale.x + cameraUp * ndc.y * viewScale.y);
    float h = dir.y;
    vec3 color = mix(skyHorizon, skyTop, smoothstep(0.0, 0.45, pow(clamp(h, 0.0, 1.0), 0.7)));
    // Below the horizon the haze darkens slightly, so a gap in the ground never looks like sky.
    color = mix(color, skyHorizon * 0.94, clamp(-h * 4.0, 0.0, 1.0));
    float sun = max(dot(dir, -sunDirection), 0.0);
    color += sunColor * (pow(sun, 600.0) * 0.5 + pow(sun, 24.0) * 0.12);
    finalColor = vec4(color, 1.0);
}
