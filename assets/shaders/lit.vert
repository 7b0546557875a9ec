#version 330

// Skyhop's lit shader, vertex stage. Meshes arrive with one normal per face (the low-poly look),
// so a face's light is the same at its three corners and is worked out here, once per vertex,
// leaving the fragment stage only the fog. raylib binds the attribute names below by itself.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 matViewProjection; // set once per camera
uniform mat4 matView;
uniform mat4 matModel;          // set per draw
uniform mat4 matNormal;         // the model's inverse transpose, for stretched objects
uniform vec4 colDiffuse;        // the renderer's colour, set per draw
uniform float unlit;            // 1 shows the colour as it is (glowing windows, the moon), still in fog
uniform vec3 lightDirection;    // world-space direction the light travels
uniform vec3 lightColor;
uniform vec3 ambientColor;

out vec3 fragViewPosition;
out vec4 fragColor;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 normal = normalize(mat3(matNormal) * vertexNormal);
    float diffuse = max(dot(normal, -lightDirection), 0.0);

    vec4 base = colDiffuse * vertexColor;
    vec3 lit = mix(base.rgb * (ambientColor + lightColor * diffuse), base.rgb, unlit);

    fragViewPosition = (matView * world).xyz;
    fragColor = vec4(lit, base.a);
    gl_Position = matViewProjection * world;
}
