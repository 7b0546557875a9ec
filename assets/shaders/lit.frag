#version 330

// Skyhop's lit shader, fragment stage: one directional light plus ambient, faceted normals for
// the low-poly look, and linear distance fog that fades into the sky.

in vec3 fragWorldPosition;
in vec3 fragViewPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;        // the renderer's colour, set per draw
uniform vec3 lightDirection;    // world-space direction the light travels
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform float flatShading;      // 0 = mesh normals, 1 = one normal per triangle
uniform float unlit;            // 1 shows the colour as it is (glowing windows, stars), still in fog
uniform vec3 fogColor;
uniform float fogStart;         // view distance where fog begins
uniform float fogEnd;           // view distance where fog is total

out vec4 finalColor;

void main()
{
    vec3 smoothNormal = normalize(fragNormal);

    // The screen-space derivatives of the position span the triangle, so their cross product is
    // its face normal; turn it to the mesh normal's side so winding never flips the light.
    vec3 faceNormal = normalize(cross(dFdx(fragWorldPosition), dFdy(fragWorldPosition)));
    if (dot(faceNormal, smoothNormal) < 0.0)
    {
        faceNormal = -faceNormal;
    }

    vec3 normal = normalize(mix(smoothNormal, faceNormal, clamp(flatShading, 0.0, 1.0)));
    float diffuse = max(dot(normal, -normalize(lightDirection)), 0.0);

    vec4 base = colDiffuse * fragColor;
    vec3 lit = mix(base.rgb * (ambientColor + lightColor * diffuse), base.rgb, clamp(unlit, 0.0, 1.0));

    float fog = clamp((length(fragViewPosition) - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(lit, fogColor, fog), base.a);
}
