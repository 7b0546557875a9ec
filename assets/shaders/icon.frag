// Skyhop's icons, drawn from distance functions so they stay crisp at any size: each icon is a
// union of chunky shapes (round-capped strokes, rounded boxes, discs, arcs, stars) in a square
// from -1 to 1, y up. The widget's colour tints it; "shade" parts are a darker tone of that
// colour and "faint" parts are drawn half see-through. The numbers below follow the order of
// IconShader.Names on the C# side.
//
// Not a shader of its own: it follows ui.frag in one program, so icons go out in the same runs as
// the widget shapes round them; ui.frag's main calls paintIcon for a shape that is an icon.

const float PI = 3.14159265;
const float FAR = 10.0;

// ---- shapes: signed distances, negative inside ----

float circle(vec2 p, float r) { return length(p) - r; }

float box(vec2 p, vec2 halfSize, float r)
{
    vec2 q = abs(p) - halfSize + r;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
}

// A stroke from a to b with round caps, r wide either side.
float stroke(vec2 p, vec2 a, vec2 b, float r)
{
    vec2 pa = p - a;
    vec2 ba = b - a;
    float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
    return length(pa - ba * h) - r;
}

// A round-capped arc of radius ra, rb wide either side, reaching `spread` radians both ways from +y.
float arc(vec2 p, float spread, float ra, float rb)
{
    vec2 sc = vec2(sin(spread), cos(spread));
    p.x = abs(p.x);
    return ((sc.y * p.x > sc.x * p.y) ? length(p - sc * ra) : abs(length(p) - ra)) - rb;
}

float triangle(vec2 p, vec2 p0, vec2 p1, vec2 p2)
{
    vec2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
    vec2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
    vec2 q0 = v0 - e0 * clamp(dot(v0, e0) / dot(e0, e0), 0.0, 1.0);
    vec2 q1 = v1 - e1 * clamp(dot(v1, e1) / dot(e1, e1), 0.0, 1.0);
    vec2 q2 = v2 - e2 * clamp(dot(v2, e2) / dot(e2, e2), 0.0, 1.0);
    float s = sign(e0.x * e2.y - e0.y * e2.x);
    vec2 d = min(min(vec2(dot(q0, q0), s * (v0.x * e0.y - v0.y * e0.x)),
                     vec2(dot(q1, q1), s * (v1.x * e1.y - v1.y * e1.x))),
                     vec2(dot(q2, q2), s * (v2.x * e2.y - v2.y * e2.x)));
    return -sqrt(d.x) * sign(d.y);
}

// An n-pointed star with its tips at radius r and its notches at radius inner, a tip towards +y.
float star(vec2 p, float r, float inner, int n)
{
    float sector = PI / float(n);
    float a = mod(atan(p.x, p.y) + sector, 2.0 * sector) - sector;
    p = length(p) * vec2(cos(a), abs(sin(a)));
    vec2 tip = vec2(r, 0.0);
    vec2 e = inner * vec2(cos(sector), sin(sector)) - tip;
    vec2 w = p - tip;
    float d = length(w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0));
    return (e.x * w.y - e.y * w.x) > 0.0 ? -d : d;
}

// The point p as seen by a shape turned by `angle` radians counter-clockwise.
vec2 turn(vec2 p, float angle)
{
    float c = cos(angle), s = sin(angle);
    return vec2(c * p.x + s * p.y, -s * p.x + c * p.y);
}

// ---- icons: x = the body, y = shade, z = faint ----

vec3 coin(vec2 p)
{
    float rim = abs(circle(p, 0.79)) - 0.07;
    float mark = box(p, vec2(0.13, 0.38), 0.13);
    return vec3(circle(p, 0.94), min(rim, mark), FAR);
}

vec3 pause(vec2 p)
{
    vec2 q = vec2(abs(p.x) - 0.34, p.y);
    return vec3(box(q, vec2(0.18, 0.64), 0.11), FAR, FAR);
}

vec3 play(vec2 p)
{
    return vec3(triangle(p, vec2(-0.34, 0.56), vec2(-0.34, -0.56), vec2(0.6, 0.0)) - 0.16, FAR, FAR);
}

vec3 retry(vec2 p)
{
    // A ring open at the upper right, the arrowhead on its top end pointing on clockwise into the gap.
    float ring = arc(turn(p, 150.0 * PI / 180.0), 150.0 * PI / 180.0, 0.56, 0.14);
    float head = triangle(p, vec2(-0.08, 0.9), vec2(-0.08, 0.22), vec2(0.34, 0.56)) - 0.05;
    return vec3(min(ring, head), FAR, FAR);
}

vec3 home(vec2 p)
{
    float roof = triangle(p, vec2(-0.74, 0.1), vec2(0.74, 0.1), vec2(0.0, 0.76)) - 0.12;
    float chimney = box(p - vec2(0.46, 0.5), vec2(0.11, 0.24), 0.04);
    float walls = box(p - vec2(0.0, -0.38), vec2(0.54, 0.48), 0.1);
    float door = box(p - vec2(0.0, -0.6), vec2(0.16, 0.28), 0.08);
    return vec3(max(min(min(roof, chimney), walls), -door), FAR, FAR);
}

vec3 levels(vec2 p)
{
    // Four rounded tiles, the map of a world of levels.
    return vec3(box(abs(p) - vec2(0.44), vec2(0.35), 0.12), FAR, FAR);
}

vec3 starIcon(vec2 p)
{
    return vec3(star(p - vec2(0.0, -0.05), 0.9, 0.44, 5) - 0.07, FAR, FAR);
}

vec3 hand(vec2 p)
{
    // A finger pointing up from a closed hand, with a faint ring where it touches.
    float finger = stroke(p, vec2(-0.12, -0.15), vec2(-0.12, 0.42), 0.17);
    float palm = box(p - vec2(0.08, -0.5), vec2(0.42, 0.36), 0.22);
    float knuckles = min(circle(p - vec2(0.17, -0.16), 0.15), circle(p - vec2(0.43, -0.22), 0.14));
    float thumb = stroke(p, vec2(-0.32, -0.46), vec2(-0.56, -0.16), 0.13);
    float gaps = min(stroke(p, vec2(0.05, -0.16), vec2(0.05, -0.34), 0.028), stroke(p, vec2(0.31, -0.2), vec2(0.31, -0.38), 0.028));
    float body = min(min(finger, palm), min(knuckles, thumb));
    float touch = abs(circle(p - vec2(-0.12, 0.5), 0.36)) - 0.055;
    return vec3(body, gaps, touch);
}

vec3 music(vec2 p)
{
    // Two notes on one beam; the heads are tilted ovals.
    vec2 h1 = turn(p - vec2(-0.42, -0.55), 0.35);
    vec2 h2 = turn(p - vec2(0.42, -0.4), 0.35);
    float heads = min(circle(h1 * vec2(1.0, 1.3), 0.26), circle(h2 * vec2(1.0, 1.3), 0.26)) / 1.3;
    float stems = min(stroke(p, vec2(-0.19, -0.5), vec2(-0.19, 0.58), 0.085), stroke(p, vec2(0.65, -0.35), vec2(0.65, 0.74), 0.085));
    float beam = stroke(p, vec2(-0.19, 0.58), vec2(0.65, 0.74), 0.15);
    return vec3(min(heads, min(stems, beam)), FAR, FAR);
}

vec3 sfx(vec2 p)
{
    float magnet = box(p - vec2(-0.64, 0.0), vec2(0.16, 0.24), 0.06);
    float cone = min(triangle(p, vec2(-0.5, 0.2), vec2(-0.12, 0.56), vec2(-0.12, -0.56)),
                     triangle(p, vec2(-0.5, 0.2), vec2(-0.12, -0.56), vec2(-0.5, -0.2))) - 0.05;
    vec2 q = turn(p - vec2(-0.1, 0.0), -0.5 * PI);
    float waves = min(arc(q, 0.8, 0.44, 0.085), arc(q, 0.85, 0.76, 0.085));
    return vec3(min(min(magnet, cone), waves), FAR, FAR);
}

vec3 gear(vec2 p)
{
    float sector = 2.0 * PI / 8.0;
    float k = floor(atan(p.y, p.x) / sector + 0.5);
    vec2 q = turn(p, k * sector);
    float tooth = box(q - vec2(0.74, 0.0), vec2(0.2, 0.15), 0.06);
    float wheel = min(circle(p, 0.64), tooth);
    return vec3(max(wheel, -circle(p, 0.26)), FAR, FAR);
}

vec3 info(vec2 p)
{
    float mark = min(circle(p - vec2(0.0, 0.46), 0.14), box(p - vec2(0.0, -0.16), vec2(0.12, 0.38), 0.08));
    return vec3(max(circle(p, 0.94), -mark), FAR, FAR);
}

vec3 closeIcon(vec2 p)
{
    vec2 q = abs(p);
    return vec3(stroke(vec2(q.x, q.y), vec2(0.0), vec2(0.56), 0.17), FAR, FAR);
}

vec3 lockIcon(vec2 p)
{
    float body = box(p - vec2(0.0, -0.34), vec2(0.62, 0.5), 0.14);
    vec2 s = vec2(abs(p.x), p.y);
    float shackle = min(arc(p - vec2(0.0, 0.3), 0.5 * PI, 0.36, 0.11), stroke(s, vec2(0.36, 0.3), vec2(0.36, -0.05), 0.11));
    float keyhole = min(circle(p - vec2(0.0, -0.24), 0.14), box(p - vec2(0.0, -0.46), vec2(0.06, 0.18), 0.05));
    return vec3(max(min(body, shackle), -keyhole), FAR, FAR);
}

vec3 arrowLeft(vec2 p)
{
    p.x -= 0.05;
    vec2 q = vec2(p.x, abs(p.y));
    return vec3(stroke(q, vec2(-0.3, 0.0), vec2(0.24, 0.6), 0.17), FAR, FAR);
}

vec3 check(vec2 p)
{
    return vec3(min(stroke(p, vec2(-0.6, 0.02), vec2(-0.18, -0.42), 0.17), stroke(p, vec2(-0.18, -0.42), vec2(0.62, 0.5), 0.17)), FAR, FAR);
}

vec3 quit(vec2 p)
{
    // The power sign: a ring open at the top with a bar through the gap.
    float ring = arc(vec2(p.x, -p.y), 140.0 * PI / 180.0, 0.6, 0.14);
    float bar = stroke(p, vec2(0.0, 0.1), vec2(0.0, 0.86), 0.14);
    return vec3(min(ring, bar), FAR, FAR);
}

vec3 graphics(vec2 p)
{
    // A big sparkle and a small one.
    float big = star(p - vec2(-0.12, -0.12), 0.82, 0.3, 4) - 0.04;
    float small = star(p - vec2(0.56, 0.56), 0.36, 0.14, 4) - 0.03;
    return vec3(min(big, small), FAR, FAR);
}

vec3 link(vec2 p)
{
    // Two chain links on the diagonal, the lower one passing over the upper.
    float lower = abs(stroke(p, vec2(-0.5, -0.5), vec2(-0.14, -0.14), 0.0) - 0.27) - 0.1;
    float upper = abs(stroke(p, vec2(0.14, 0.14), vec2(0.5, 0.5), 0.0) - 0.27) - 0.1;
    return vec3(min(lower, max(upper, -(lower - 0.08))), FAR, FAR);
}

vec3 trophy(vec2 p)
{
    float bowl = min(max(circle(p - vec2(0.0, 0.3), 0.56), p.y - 0.3), box(p - vec2(0.0, 0.56), vec2(0.56, 0.26), 0.06));
    vec2 s = vec2(abs(p.x), p.y);
    float handle = max(abs(circle(s - vec2(0.54, 0.44), 0.24)) - 0.08, 0.54 - s.x);
    float stem = box(p - vec2(0.0, -0.4), vec2(0.11, 0.18), 0.03);
    float foot = box(p - vec2(0.0, -0.72), vec2(0.42, 0.14), 0.07);
    float mark = star(p - vec2(0.0, 0.4), 0.26, 0.12, 5);
    return vec3(min(min(bowl, handle), min(stem, foot)), mark, FAR);
}

vec3 fallback(vec2 p)
{
    return vec3(circle(p, 0.5), FAR, FAR);
}

vec3 shapeOf(int which, vec2 p)
{
    if (which == 0) return coin(p);
    if (which == 1) return pause(p);
    if (which == 2) return play(p);
    if (which == 3) return retry(p);
    if (which == 4) return home(p);
    if (which == 5) return levels(p);
    if (which == 6) return starIcon(p);
    if (which == 7) return hand(p);
    if (which == 8) return music(p);
    if (which == 9) return sfx(p);
    if (which == 10) return gear(p);
    if (which == 11) return info(p);
    if (which == 12) return closeIcon(p);
    if (which == 13) return lockIcon(p);
    if (which == 14) return arrowLeft(p);
    if (which == 15) return arrowLeft(vec2(-p.x, p.y));
    if (which == 16) return check(p);
    if (which == 17) return quit(p);
    if (which == 18) return graphics(p);
    if (which == 19) return link(p);
    if (which == 20) return trophy(p);
    return fallback(p);
}

// Icon `which` over a square `size` pixels wide at `uv` (0..1 across, v down), tinted by `color`.
vec4 paintIcon(int which, vec2 uv, float size, vec4 color)
{
    vec2 p = vec2(uv.x * 2.0 - 1.0, 1.0 - uv.y * 2.0);
    vec3 d = shapeOf(which, p);

    // Distances are in icon units (half the side); a one-pixel ramp keeps the edges smooth but sharp.
    float pixels = 0.5 * size;
    float body = clamp(0.5 - d.x * pixels, 0.0, 1.0);
    float shade = clamp(0.5 - d.y * pixels, 0.0, 1.0);
    float faint = clamp(0.5 - d.z * pixels, 0.0, 1.0) * 0.5;

    vec3 rgb = mix(color.rgb, color.rgb * 0.7, shade * body);
    float alpha = max(body, faint);
    return vec4(rgb, color.a * alpha);
}
