using System.Numerics;

namespace Skyhop.Engine;

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    /// <summary>Mass-dependent continuous force.</summary>
    Force,

    /// <summary>Continuous acceleration, independent of mass.</summary>
    Acceleration,

    /// <summary>Instant change of momentum.</summary>
    Impulse,

    /// <summary>Instant change of velocity, independent of mass.</summary>
    VelocityChange,
}

/// <summary>Which motion a body keeps from the simulation.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
}

/// <summary>A body moved by the physics steps: velocity, gravity and forces; collides through its colliders.</summary>
public sealed class Rigidbody : Behaviour, ISlotted
{
    [NotCopied]
    internal Vector3 pendingAcceleration;

    [NotCopied]
    internal int bodyIndex = -1;

    int ISlotted.Slot
    {
        get => bodyIndex;
        set => bodyIndex = value;
    }

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; it gets trigger entries but no collisions with
    /// static colliders.</summary>
    public bool IsKinematic { get; set; }

    public float Mass { get; set; } = 1f;

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = Mass > 1e-6f ? Mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    internal override void InternalEnable() => GameObject.Engine.GetSystem<PhysicsWorld>().AddBody(this);

    internal override void InternalDisable() => GameObject.Engine.GetSystem<PhysicsWorld>().RemoveBody(this);

    internal override void InternalDestroy()
    {
        if (bodyIndex >= 0)
        {
            GameObject.Engine.GetSystem<PhysicsWorld>().RemoveBody(this);
        }
    }
}
