using System.Numerics;
using System.Runtime.Intrinsics;

namespace Skyhop.Engine;

/// <summary>A box shape in the object's local space; its world box follows position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    // The rotation and scale rows of the world matrix the box's axes and extents were last worked out from: while
    // they stay bit for bit the same (a column sliding along the course), only the centre needs working out again.
    [NotCopied]
    private Vector4 seenRowX;
    [NotCopied]
    private Vector4 seenRowY;
    [NotCopied]
    private Vector4 seenRowZ;
    [NotCopied]
    private bool rowsSeen;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            rowsSeen = false;
            ForgetWorldBox();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            rowsSeen = false;
            ForgetWorldBox();
        }
    }

    private protected override void UpdateWorldBox(ref OrientedBox box, ref float radius)
    {
        var m = Transform.LocalToWorldMatrix;
        box.Center = MatrixMath.Transform(center, m);
        if (rowsSeen && Same(m.X, seenRowX) && Same(m.Y, seenRowY) && Same(m.Z, seenRowZ))
        {
            return;
        }

        // The matrix rows carry rotation and scale together; their lengths are the world scale per axis.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        box.AxisX = sx > 1e-8f ? ax / sx : Vector3.UnitX;
        box.AxisY = sy > 1e-8f ? ay / sy : Vector3.UnitY;
        box.AxisZ = sz > 1e-8f ? az / sz : Vector3.UnitZ;
        box.Half = new Vector3(MathF.Abs(size.X) * sx, MathF.Abs(size.Y) * sy, MathF.Abs(size.Z) * sz) * 0.5f;
        radius = box.Half.Length();
        seenRowX = m.X;
        seenRowY = m.Y;
        seenRowZ = m.Z;
        rowsSeen = true;
    }

    private static bool Same(Vector4 a, Vector4 b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());
}
