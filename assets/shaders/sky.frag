#version 330

// Skyhop's gradient sky, painted behind the scene wherever nothing covers the picture: the zenith
// colour at the top, the horizon colour where the camera's horizon crosses the picture, the ground
// colour below, and optional stars above the horizon that drift as the sky turns.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec2 resolution;        // picture size in pixels
uniform vec2 origin;            // the picture's bottom left corner in the framebuffer, in pixels
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyBottom;
uniform float horizon;          // height of the horizon on the picture: 0 bottom edge, 1 top edge
uniform float starDensity;      // 0 none .. 1 a clear night
uniform float starTurn;         // the sky's turn about the vertical, in degrees

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

void main()
{
    vec2 pixel = gl_FragCoord.xy - origin;
    vec2 uv = pixel / resolution;
    vec3 color;
    if (uv.y >= horizon)
    {
        float t = (uv.y - horizon) / max(1.0 - horizon, 0.0001);
        color = mix(skyHorizon, skyTop, smoothstep(0.0, 1.0, t));
    }
    else
    {
        float t = (horizon - uv.y) / max(horizon, 0.0001);
        color = mix(skyHorizon, skyBottom, smoothstep(0.0, 1.0, t));
    }

    if (starDensity > 0.0 && uv.y > horizon)
    {
        // One cell per degree of turn across, so a whole turn comes back to the same sky.
        float cell = resolution.y / 90.0;
        vec2 p = vec2(pixel.x / cell + starTurn, pixel.y / cell);
        vec2 id = vec2(mod(floor(p.x), 360.0), floor(p.y));
        if (hash(id) < starDensity * 0.08)
        {
            vec2 jitter = vec2(hash(id + 7.1), hash(id + 3.7)) - 0.5;
            float distance = length(fract(p) - 0.5 - jitter * 0.6);
            float size = 0.08 + 0.12 * hash(id + 1.3);
            float star = smoothstep(size, 0.0, distance) * smoothstep(horizon, horizon + 0.25, uv.y);
            color = mix(color, vec3(1.0, 0.97, 0.9), star);
        }
    }

    finalColor = vec4(color, 1.0);
}
