using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Benchmarks;

/// <summary>Scenery that turns every frame, standing in for the game's per-frame movers.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
