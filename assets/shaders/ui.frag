#version 330

// Skyhop's widget shapes: a rounded rectangle or an ellipse with smooth edges, an optional
// outline, a vertical gradient and a horizontal fill fraction; blurred, it serves as a soft shadow.

in vec2 fragTexCoord;           // 0..1 across the quad, v down
in vec4 fragColor;             // names the shape's row of styles

// One row per shape, five texels: size, radius, ellipse (1 paints an ellipse) | top colour |
// bottom colour | outline colour | outline width, softness, fill. The vertex colour's red and
// green name the row. Sizes and widths are pixels; softness is the edge width (about 1 for crisp
// shapes, more for shadows); fill is the visible fraction from the left.
uniform sampler2D styles;

out vec4 finalColor;

float roundedBox(vec2 p, vec2 halfSize, float r)
{
    vec2 q = abs(p) - halfSize + r;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}

void main()
{
    int row = int(fragColor.r * 255.0 + 0.5) + 256 * int(fragColor.g * 255.0 + 0.5);
    vec4 shape = texelFetch(styles, ivec2(0, row), 0);
    vec4 colorTop = texelFetch(styles, ivec2(1, row), 0);
    vec4 colorBottom = texelFetch(styles, ivec2(2, row), 0);
    vec4 outlineColor = texelFetch(styles, ivec2(3, row), 0);
    vec4 more = texelFetch(styles, ivec2(4, row), 0);
    vec2 size = shape.xy;
    float radius = shape.z;
    float ellipse = shape.w;
    float outlineWidth = more.x;
    float softness = more.y;
    float fill = more.z;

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
