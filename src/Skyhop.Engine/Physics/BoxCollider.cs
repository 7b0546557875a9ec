using System.Numerics;

namespace Skyhop.Engine;

/// <summary>A box shape in the object's local space; its world box follows position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ForgetWorldBox();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ForgetWorldBox();
        }
    }

    private protected override void ComputeWorldBox(out OrientedBox box)
    {
        var t = Transform;
        var m = t.LocalToWorldMatrix;
        box.Center = Vector3.Transform(center, m);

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
    }
}
