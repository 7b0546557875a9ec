#version 330

// Text outlines as a plain raylib program draws them: after raylib's own vertex stage, with the outline's
// values set for each line. The atlas holds, for every glyph, how far each texel lies outside the letter
// (1 inside, falling to 0 at the atlas's margin), so any outline up to that margin is a threshold of it,
// smoothed over one screen pixel.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float margin;           // atlas texels the distance spans from 1 to 0
uniform float width;            // the outline's width in atlas texels
uniform float texelsPerPixel;   // atlas texels under one screen pixel: the width of the smoothing

out vec4 finalColor;

void main()
{
    float outside = (1.0 - texture(texture0, fragTexCoord).a) * margin;
    float coverage = clamp((width - outside) / max(texelsPerPixel, 0.0001) + 0.5, 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
}
