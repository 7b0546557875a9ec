using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>Turns its object about the world's vertical axis.</summary>
public sealed class EarthSpinScript : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float speed = 10f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * MathF.PI / 180f);

        // Applied after the current rotation: a turn in world space, whatever the object's own tilt.
        Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, turn);
    }
}
