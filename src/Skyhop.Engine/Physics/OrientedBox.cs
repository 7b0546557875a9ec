using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public readonly Vector3 Axis(int i) => i switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly float HalfAlong(int i) => i switch
    {
        0 => Half.X,
        1 => Half.Y,
        _ => Half.Z,
    };

    private readonly float ProjectedRadius(Vector3 axis) =>
        (Half.X * MathF.Abs(Vector3.Dot(AxisX, axis))) + (Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis))) + (Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis)));

    /// <summary>
    /// Separating-axis test. Returns the smallest overlap depth (negative when apart: the gap) and the unit
    /// axis along which to push <paramref name="a"/> out of <paramref name="b"/>.
    /// </summary>
    /// <summary>A gap this large on one axis settles the question; no other axis can make them touch.</summary>
    public const float ClearlyApart = 0.05f;

    /// <summary>
    /// Boxes whose circumscribed spheres are this far apart need no test: the separating axes see at least
    /// 1/√6 of the true distance, so one of them shows a gap over <see cref="ClearlyApart"/>.
    /// </summary>
    public const float FarGap = 0.25f;

    public static float Penetration(in OrientedBox a, in OrientedBox b, out Vector3 pushAxis)
    {
        var best = float.MaxValue;
        pushAxis = Vector3.UnitY;
        var delta = a.Center - b.Center;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = a.Axis(i);
            }
            else if (i < 6)
            {
                axis = b.Axis(i - 3);
            }
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                var len = axis.Length();
                if (len < 1e-5f)
                {
                    continue;
                }

                axis /= len;
            }

            var distance = Vector3.Dot(delta, axis);
            var overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(distance);
            if (overlap < best)
            {
                // The smallest overlap over all axes is both the push-out depth and, when negative, the gap.
                best = overlap;
                pushAxis = distance >= 0 ? axis : -axis;
                if (overlap < -ClearlyApart)
                {
                    return overlap;
                }
            }
        }

        return best;
    }
}
