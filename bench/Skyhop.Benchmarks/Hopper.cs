using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Benchmarks;

/// <summary>Keeps a falling body bouncing through the scene's triggers, as a tapping player would.</summary>
public sealed class Hopper : Behaviour
{
    public Rigidbody? Body;

    public int TriggersEntered;

    protected override void Update()
    {
        if (Body is { } body && body.Position.Y < -2f && body.Velocity.Y < 0f)
        {
            body.Velocity = new Vector3(0f, 8f, 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other) => TriggersEntered++;
}
