#version 330

// Skyhop's widget shapes, vertex stage. Each shape's style rides on its six vertices, so a run of
// shapes goes out as one draw with nothing set between them. The position goes through the same
// product as raylib's own vertex stage, so a shape covers exactly the pixels it did there.

layout(location = 0) in vec3 vertexPosition;    // pixels, already turned
layout(location = 1) in vec2 vertexTexCoord;    // 0..1 across the shape, v down
layout(location = 2) in vec4 vertexShape;       // size in pixels, visible fraction from the left, 1 for an ellipse
layout(location = 3) in vec4 vertexEdge;        // corner radius, outline width, edge softness (pixels); icon number or -1
layout(location = 4) in vec4 vertexTop;
layout(location = 5) in vec4 vertexBottom;
layout(location = 6) in vec4 vertexOutline;

uniform mat4 mvp;

out vec2 fragTexCoord;
flat out vec4 fragShape;
flat out vec4 fragEdge;
flat out vec4 fragTop;
flat out vec4 fragBottom;
flat out vec4 fragOutline;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragShape = vertexShape;
    fragEdge = vertexEdge;
    fragTop = vertexTop;
    fragBottom = vertexBottom;
    fragOutline = vertexOutline;
    gl_Position = mvp*vec4(vertexPosition, 1.0);
}
