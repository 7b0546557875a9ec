#version 330

// Skyhop's text. A plain glyph is painted as raylib's own fragment stage paints it, from the size's atlas.
// An outline is painted in one draw from the size's outline atlas, which holds for every glyph how far each
// texel lies outside the letter (1 inside, falling to 0 at the atlas's margin), so any outline up to that
// margin is a threshold of it, smoothed over one screen pixel.

in vec2 fragTexCoord;
in vec4 fragColor;

// The glyph's outline values: atlas texels the distance spans from 1 to 0 (0 for a plain glyph), the
// outline's width in atlas texels, and atlas texels under one screen pixel (the width of the smoothing).
flat in vec3 fragOutline;

uniform sampler2D texture0;         // the plain atlas
uniform sampler2D outlineAtlas;
uniform vec4 colDiffuse;            // white, as raylib draws text

out vec4 finalColor;

void main()
{
    if (fragOutline.x == 0.0)
    {
        vec4 texelColor = texture(texture0, fragTexCoord);
        finalColor = texelColor*colDiffuse*fragColor;
        return;
    }

    float margin = fragOutline.x;
    float width = fragOutline.y;
    float texelsPerPixel = fragOutline.z;
    float outside = (1.0 - texture(outlineAtlas, fragTexCoord).a) * margin;
    float coverage = clamp((width - outside) / max(texelsPerPixel, 0.0001) + 0.5, 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
}
