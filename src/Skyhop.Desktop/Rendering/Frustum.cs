using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The six planes of what a camera sees, taken from its view-projection matrix (System.Numerics'
/// row-vector convention, GL depth −1..1), for skipping whole objects that cannot show.
/// </summary>
internal readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;

        // A point is inside where −w ≤ x, y, z ≤ w; each inequality is a plane over the matrix's columns.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(w + x);
        right = Make(w - x);
        bottom = Make(w + y);
        top = Make(w - y);
        near = Make(w + z);
        far = Make(w - z);
    }

    /// <summary>
    /// False only when the box from <paramref name="min"/> to <paramref name="max"/>, placed by
    /// <paramref name="world"/>, lies wholly outside one plane; a box near a corner may pass unseen, never the reverse.
    /// </summary>
    public bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        // The placed box's own bounding box: its centre moved, its half size through the absolute matrix.
        var centre = MatrixMath.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(world.M11) * half.X) + (MathF.Abs(world.M21) * half.Y) + (MathF.Abs(world.M31) * half.Z),
            (MathF.Abs(world.M12) * half.X) + (MathF.Abs(world.M22) * half.Y) + (MathF.Abs(world.M32) * half.Z),
            (MathF.Abs(world.M13) * half.X) + (MathF.Abs(world.M23) * half.Y) + (MathF.Abs(world.M33) * half.Z));
        return Inside(left, centre, extent) && Inside(right, centre, extent) && Inside(bottom, centre, extent)
            && Inside(top, centre, extent) && Inside(near, centre, extent) && Inside(far, centre, extent);
    }

    private static bool Inside(in Plane plane, Vector3 centre, Vector3 extent)
    {
        var n = plane.Normal;
        var reach = (MathF.Abs(n.X) * extent.X) + (MathF.Abs(n.Y) * extent.Y) + (MathF.Abs(n.Z) * extent.Z);
        return Vector3.Dot(n, centre) + plane.D >= -reach;
    }

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
