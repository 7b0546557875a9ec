#version 330

// Skyhop's text, plain and outlined, vertex stage. Each glyph's outline values ride on its vertices, so the
// lines of one atlas size on screen, whatever their widths, go out as one draw. Position, texture place and
// colour pass as raylib's own vertex stage passes them, so a glyph covers and samples exactly what it did there.

layout(location = 0) in vec3 vertexPosition;    // pixels, already turned
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec4 vertexColor;
layout(location = 3) in vec3 vertexOutline;     // margin, width, texels per pixel (see text.frag); 0 0 0 for plain text

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec3 fragOutline;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragOutline = vertexOutline;
    gl_Position = mvp*vec4(vertexPosition, 1.0);
}
