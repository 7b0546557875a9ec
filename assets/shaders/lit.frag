#version 330

// Skyhop's lit shader, fragment stage: the lit colour from the vertex stage, faded into the fog
// by view distance. Kept this small because it runs for every pixel of every mesh.

in vec3 fragViewPosition;
in vec4 fragColor;

uniform vec3 fogColor;
uniform float fogStart;         // view distance where fog begins
uniform float fogEnd;           // view distance where fog is total

out vec4 finalColor;

void main()
{
    float fog = clamp((length(fragViewPosition) - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
}
