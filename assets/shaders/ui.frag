#version 330

// Skyhop's widget shapes: a rounded rectangle or an ellipse with smooth edges, an optional
// outline, a vertical gradient and a horizontal fill fraction; blurred, it serves as a soft shadow.
// The style comes from the vertex stage, the same at every corner of a shape. A shape can also be
// one of the game's icons: icon.frag follows this file in the same program and paints those.

in vec2 fragTexCoord;           // 0..1 across the quad, v down
flat in vec4 fragShape;         // size in pixels, visible fraction from the left (0..1), 1 paints an ellipse
flat in vec4 fragEdge;          // corner radius, outline width (0 for none), edge width: about 1 for crisp shapes, more for
                                // shadows; the icon's number, or -1 for a plain shape
flat in vec4 fragTop;
flat in vec4 fragBottom;
flat in vec4 fragOutline;

out vec4 finalColor;

vec4 paintIcon(int which, vec2 uv, float size, vec4 color);

float roundedBox(vec2 p, vec2 halfSize, float r)
{
    vec2 q = abs(p) - halfSize + r;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}

void main()
{
    if (fragEdge.w >= 0.0)
    {
        // An icon fills its square, tinted by the top colour.
        finalColor = paintIcon(int(fragEdge.w), fragTexCoord, fragShape.x, fragTop);
        return;
    }

    vec2 size = fragShape.xy;
    float fill = fragShape.z;
    float ellipse = fragShape.w;
    float radius = fragEdge.x;
    float outlineWidth = fragEdge.y;
    float softness = fragEdge.z;
    vec4 colorTop = fragTop;
    vec4 colorBottom = fragBottom;
    vec4 outlineColor = fragOutline;

    vec2 halfSize = size * 0.5;
    vec2 p = (fragTexCoord - 0.5) * size;
    float d;
    if (ellipse > 0.5)
    {
        // Distance to an ellipse, close enough at the edge where it matters.
        vec2 k = p / max(halfSize, vec2(0.0001));
        d = (length(k) - 1.0) * min(halfSize.x, halfSize.y);
    }
    else
    {
        d = roundedBox(p, halfSize, clamp(radius, 0.0, min(halfSize.x, halfSize.y)));
    }

    float edge = max(softness, 1.0);
    float inside = 1.0 - smoothstep(-0.5 * edge, 0.5 * edge, d);
    vec4 color = mix(colorTop, colorBottom, fragTexCoord.y);
    if (outlineWidth > 0.0)
    {
        float body = 1.0 - smoothstep(-0.5 * edge, 0.5 * edge, d + outlineWidth);
        color = mix(outlineColor, color, body);
    }

    float shown = 1.0 - smoothstep(fill * size.x - 0.5, fill * size.x + 0.5, fragTexCoord.x * size.x);
    finalColor = vec4(color.rgb, color.a * inside * shown);
}
