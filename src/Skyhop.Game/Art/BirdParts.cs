using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// The pieces every bird is made of, in the bird's own space: origin at the body's centre, beak towards +z,
/// up +y, the bird's right side at −x (the side the camera sees).
/// </summary>
internal static class BirdParts
{
    /// <summary>Where the wings hinge: the flap turns them about the x axis through this point.</summary>
    public static readonly Vector3 WingPivot = new(0f, 0.05f, 0.04f);

    public static void RoundBody(Sketch s, Color body, Color belly, Vector3 size, float bellyDrop = 0.1f)
    {
        s.Sphere(Vector3.Zero, size, body, segments: 14, rings: 8);
        s.Sphere(new Vector3(0f, -bellyDrop - 0.02f, size.Z * 0.17f), new Vector3(size.X * 0.92f, size.Y * 0.72f, size.Z * 0.74f), belly, segments: 12, rings: 6);
    }

    /// <summary>Both eyes at height <paramref name="y"/>, <paramref name="x"/> out from the middle and
    /// <paramref name="z"/> forward; each a white ball with a pupil looking ahead and a glint.</summary>
    public static void Eyes(Sketch s, float x, float y, float z, float size, Color? iris = null, float pupilScale = 0.55f)
    {
        foreach (var side in Sides)
        {
            var centre = new Vector3(side * x, y, z);
            var look = Vector3.Normalize(new Vector3(side * 0.8f, 0.08f, 0.6f));
            s.Sphere(centre, new Vector3(size), Palette.EyeWhite, segments: 10, rings: 6);
            var pupilAt = centre + (look * size * 0.3f);
            if (iris is { } ring)
            {
                s.Sphere(centre + (look * size * 0.18f), new Vector3(size * 0.78f), ring, segments: 10, rings: 6);
                pupilAt = centre + (look * size * 0.34f);
            }

            var pupil = size * pupilScale;
            s.Sphere(pupilAt, new Vector3(pupil), Palette.Pupil, segments: 8, rings: 5);
            s.Sphere(pupilAt + (look * pupil * 0.36f) + new Vector3(0f, pupil * 0.22f, pupil * 0.12f), new Vector3(pupil * 0.34f), Palette.Highlight, segments: 6, rings: 4);
        }
    }

    /// <summary>A two-part beak from the front of the face; <paramref name="droop"/> bends it down (degrees).</summary>
    public static void Beak(Sketch s, Color upper, Color lower, float length = 0.22f, float width = 0.2f, float droop = 0f, float z = 0.4f, float y = 0f)
    {
        var pitch = 90f + droop;
        s.Cone(new Vector3(0f, y + 0.02f, z + (length * 0.3f)), new Vector3(width, length, width * 0.75f), upper, new Vector3(pitch, 0f, 0f), segments: 10);
        s.Cone(new Vector3(0f, y - 0.045f, z + (length * 0.2f)), new Vector3(width * 0.78f, length * 0.7f, width * 0.5f), lower, new Vector3(pitch - 12f, 0f, 0f), segments: 8);
    }

    /// <summary>A fan of broad feathers behind the body, spread upwards as the camera sees it from the side.</summary>
    public static void Tail(Sketch s, Color main, Color tip, int feathers = 3, float length = 0.34f, float z = -0.34f, float y = 0.04f)
    {
        for (var i = 0; i < feathers; i++)
        {
            var t = feathers == 1 ? 0.5f : i / (float)(feathers - 1);
            var pitch = 4f + (t * 40f);
            var rad = pitch * MathF.PI / 180f;
            var dir = new Vector3(0f, MathF.Sin(rad), -MathF.Cos(rad));
            var root = new Vector3(0f, y, z);
            var l = length * (1f - (0.18f * MathF.Abs(t - 0.5f) * 2f));
            s.Sphere(root + (dir * l * 0.42f), new Vector3(0.06f, 0.15f, l), main, new Vector3(pitch, 0f, 0f), segments: 8, rings: 4);
            s.Sphere(root + (dir * l * 0.78f), new Vector3(0.065f, 0.12f, l * 0.42f), tip, new Vector3(pitch, 0f, 0f), segments: 6, rings: 4);
        }
    }

    public static void Cheeks(Sketch s, Color color, float x = 0.31f, float y = -0.03f, float z = 0.26f)
    {
        foreach (var side in Sides)
        {
            s.Sphere(new Vector3(side * x, y, z), new Vector3(0.06f, 0.09f, 0.12f), color, new Vector3(0f, side * 35f, 0f), segments: 8, rings: 4);
        }
    }

    /// <summary>A few feathers standing up from the crown, leaning back by <paramref name="lean"/> degrees.</summary>
    public static void Tuft(Sketch s, Color color, int feathers = 2, float height = 0.2f, float lean = 25f, float y = 0.33f, float z = 0.06f)
    {
        for (var i = 0; i < feathers; i++)
        {
            var tilt = lean + (i * 22f);
            var rad = tilt * MathF.PI / 180f;
            var dir = new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad));
            s.Sphere(new Vector3(0f, y, z - (i * 0.05f)) + (dir * height * 0.4f), new Vector3(0.055f, height, 0.09f), color, new Vector3(-tilt, 0f, 0f), segments: 6, rings: 4);
        }
    }

    /// <summary>A pointed crest of stacked cones swept back.</summary>
    public static void Crest(Sketch s, Color color, float height = 0.3f, float lean = 30f, int spikes = 2, float y = 0.3f, float z = 0.1f)
    {
        for (var i = 0; i < spikes; i++)
        {
            var tilt = lean + (i * 18f);
            var rad = tilt * MathF.PI / 180f;
            var dir = new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad));
            var h = height * (1f - (i * 0.22f));
            s.Cone(new Vector3(0f, y, z - (i * 0.08f)) + (dir * h * 0.45f), new Vector3(0.16f, h, 0.2f), color, new Vector3(-tilt, 0f, 0f), segments: 8);
        }
    }

    public static void Feet(Sketch s, Color color, float y = -0.37f)
    {
        foreach (var side in Sides)
        {
            s.Sphere(new Vector3(side * 0.12f, y, 0.06f), new Vector3(0.12f, 0.06f, 0.2f), color, segments: 8, rings: 4);
        }
    }

    /// <summary>
    /// Both folded wings, drawn around <see cref="WingPivot"/> as origin: a teardrop along each flank with
    /// darker flight feathers at the back and an optional bar across.
    /// </summary>
    public static void Wings(Sketch wings, Color main, Color tips, Color? bar = null, float x = 0.37f, float length = 0.46f, float height = 0.27f)
    {
        foreach (var side in Sides)
        {
            var outward = side;
            wings.Sphere(new Vector3(outward * x, -0.06f, -0.14f), new Vector3(0.09f, height, length), main, new Vector3(-12f, 0f, 0f), segments: 10, rings: 6);
            wings.Sphere(new Vector3(outward * (x + 0.005f), -0.14f, -0.33f), new Vector3(0.07f, height * 0.42f, length * 0.5f), tips, new Vector3(-18f, 0f, 0f), segments: 8, rings: 4);
            wings.Sphere(new Vector3(outward * (x - 0.005f), -0.06f, -0.37f), new Vector3(0.07f, height * 0.36f, length * 0.42f), tips, new Vector3(-4f, 0f, 0f), segments: 8, rings: 4);
            if (bar is { } stripe)
            {
                wings.Box(new Vector3(outward * (x + 0.035f), -0.07f, -0.18f), new Vector3(0.03f, height * 0.6f, 0.05f), stripe, new Vector3(-12f, 0f, 0f));
            }
        }
    }

    /// <summary>Right side (−x, towards the camera) first.</summary>
    public static ReadOnlySpan<float> Sides => [-1f, 1f];
}
