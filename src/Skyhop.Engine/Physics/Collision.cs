using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What a solid collision hands its receivers: the other collider and how they met.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit normal pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
