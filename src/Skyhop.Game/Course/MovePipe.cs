using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// Glides its object towards a target: every physics step it covers the fraction <see cref="t"/> of the
/// remaining distance, but never more than <see cref="PipeSpeed"/> units.
/// </summary>
public sealed class MovePipe : Behaviour
{
    public Transform target = null!;
    public float t;
    public float PipeSpeed = 3f;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        var m = p + ((target.Position - p) * Math.Clamp(t, 0f, 1f));
        var toward = m - p;
        var distance = toward.Length();
        Transform.Position = distance <= PipeSpeed || distance == 0f ? m : p + (toward / distance * PipeSpeed);
    }
}
