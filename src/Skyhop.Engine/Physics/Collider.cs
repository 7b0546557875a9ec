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

    // The world box as last computed, with its circumscribed sphere's radius, and the transform's world stamp
    // it was computed at (0: none yet): most colliders of a course stand still between steps.
    [NotCopied]
    private OrientedBox worldBox;
    [NotCopied]
    private float worldRadius;
    [NotCopied]
    private int worldBoxStamp;

    /// <summary>The box in world space as of the last <see cref="RefreshWorldBox"/>.</summary>
    internal ref readonly OrientedBox WorldBox => ref worldBox;

    /// <summary>The radius of <see cref="WorldBox"/>'s circumscribed sphere.</summary>
    internal float WorldRadius => worldRadius;

    /// <summary>Brings <see cref="WorldBox"/> up to the transform as it is now.</summary>
    internal void RefreshWorldBox()
    {
        var stamp = GameObject.Transform.WorldStamp;
        if (stamp != worldBoxStamp)
        {
            UpdateWorldBox(ref worldBox, ref worldRadius);
            worldBoxStamp = stamp;
        }
    }

    /// <summary>For a change of the shape itself: the next look computes the box anew.</summary>
    private protected void ForgetWorldBox() => worldBoxStamp = 0;

    /// <summary>Brings <paramref name="box"/> and <paramref name="radius"/> (as last worked out) up to the transform's world matrix.</summary>
    private protected abstract void UpdateWorldBox(ref OrientedBox box, ref float radius);
}
