#version 330

// Skyhop's text outlines in one draw: the outline atlas holds, for every glyph, how far each texel lies
// outside the letter (1 inside, falling to 0 at the atlas's margin), so any outline up to that margin is a
// threshold of it, smoothed over one screen pixel.

in vec2 fragTexCoord;
in vec4 fragColor;

// The glyph's values: atlas texels the distance spans from 1 to 0, the outline's width in atlas texels, and
// atlas texels under one screen pixel (the width of the smoothing).
flat in vec3 fragOutline;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    float margin = fragOutline.x;
    float width = fragOutline.y;
    float texelsPerPixel = fragOutline.z;
    float outside = (1.0 - texture(texture0, fragTexCoord).a) * margin;
    float coverage = clamp((width - outside) / max(texelsPerPixel, 0.0001) + 0.5, 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
}
