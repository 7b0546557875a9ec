namespace Skyhop.Engine;

/// <summary>A collision shape. Colliders take part in physics while enabled on an active object.</summary>
public abstract class Collider : Behaviour, ISlotted
{
    [NotCopied]
    internal int physicsIndex = -1;

    int ISlotted.Slot
    {
        get => physicsIndex;
        set => physicsIndex = value;
    }

    // The attached body as last looked up, and the engine's structure version it was looked up at.
    [NotCopied]
    private Rigidbody? cachedBody;
    [NotCopied]
    private int cachedBodyVersion = -1;

    /// <summary>A trigger reports entries but does not block anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    /// <remarks>Looked up again only after components or parents changed somewhere: physics asks every step.</remarks>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var go = GameObject;
            var version = go.Engine.StructureVersion;
            if (cachedBodyVersion != version)
            {
                cachedBody = go.GetComponentInParent<Rigidbody>(true);
                cachedBodyVersion = version;
            }

            return cachedBody;
        }
    }

    internal override void InternalEnable() => GameObject.Engine.GetSystem<PhysicsWorld>().Add(this);

    internal override void InternalDisable() => GameObject.Engine.GetSystem<PhysicsWorld>().Remove(this);

    internal override void InternalDestroy()
    {
        if (physicsIndex >= 0)
        {
            GameObject.Engine.GetSystem<PhysicsWorld>().Remove(this);
        }
    }

    internal abstract void ComputeWorldBox(out OrientedBox box);
}
