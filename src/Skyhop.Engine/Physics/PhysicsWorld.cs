/*
 * Moves every registered body by its velocity, then tests collider boxes against each other and
 * reports the pairs that have started touching. A physics step runs in a fixed order: integration
 * moves the bodies, contact finding refreshes the world boxes and resolves overlaps, and delivery
 * sends the queued events. Two sets of pair keys, for the last step and this one, are compared so
 * that a lasting contact is reported only when it begins. Colliders and bodies join and leave
 * through the internal add and remove methods.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Integrates rigid bodies and finds contacts once per physics step. The response is deliberately simple:
/// a dynamic body is pushed out of what it hits and loses the velocity into the surface, with no bounce.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public override int Order => SystemOrder.Physics;

    /// <summary>Overlap within this distance still counts as touching, so resting contact does not flicker.</summary>
    private const float ContactSkin = 0.002f;

    // Sized for a play scene's course, so colliders coming out of pools in play register without growing.
    private readonly SlotList<Collider> colliders = new(64);
    private readonly SlotList<Rigidbody> bodies = new(8);
    // Per collider, by index, for the step in progress; grown when colliders outnumber them. (Each collider keeps
    // its own world box and the radius of its circumscribed sphere, for the cheap test that skips pairs far apart.)
    private Rigidbody?[] owners = new Rigidbody?[64];
    /// <summary>
    /// A pair in the current set but not in the previous one has just begun touching; only such a
    /// pair queues an event.
    /// </summary>
    private HashSet<long> previousContacts = new(64);
    private HashSet<long> currentContacts = new(64);
    /// <summary>
    /// Filled while pairs are tested and emptied by Deliver, so receivers run only after the index
    /// loops over the colliders have ended.
    /// </summary>
    private readonly List<PendingEvent> events = new(16);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;

    internal void Add(Collider c) => colliders.Add(c);

    internal void Remove(Collider c) => colliders.Remove(c);

    internal void AddBody(Rigidbody b) => bodies.Add(b);

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    protected internal override void OnSceneUnloaded()
    {
        previousContacts.Clear();
        currentContacts.Clear();
        // Drops the references to the unloaded scene's bodies, which the array would otherwise
        // keep alive until overwritten.
        Array.Clear(owners);
    }

    protected internal override void OnPhysicsStep(float stepSeconds)
    {
        Integrate(stepSeconds);
        FindContacts();
        Deliver();
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic)
            {
                // Forces given to a kinematic body are discarded, so they do not pile up and act
                // all at once when it turns dynamic.
                b.pendingAcceleration = Vector3.Zero;
                continue;
            }

            var acceleration = b.pendingAcceleration + (b.UseGravity ? Gravity : Vector3.Zero);
            // Accumulated forces act for one step only; a lasting push has to be added again for
            // each step.
            b.pendingAcceleration = Vector3.Zero;
            var v = b.Velocity + (acceleration * dt);
            if ((b.Constraints & RigidbodyConstraints.FreezePositionX) != 0)
            {
                v.X = 0;
            }

            if ((b.Constraints & RigidbodyConstraints.FreezePositionY) != 0)
            {
                v.Y = 0;
            }

            if ((b.Constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            {
                v.Z = 0;
            }

            // The new velocity is stored before it moves the body. From rest under default gravity
            // with a 0.02 s step, Y velocity becomes -0.1962 and the body drops 0.003924 in that
            // same step.
            b.Velocity = v;
            if (v != Vector3.Zero)
            {
                var t = b.Transform;
                t.Position += v * dt;
            }
        }
    }

    private void FindContacts()
    {
        (previousContacts, currentContacts) = (currentContacts, previousContacts);
        // After the swap this set still holds the keys from two steps ago, so it must be emptied
        // before new contacts go in.
        currentContacts.Clear();
        if (owners.Length < colliders.Count)
        {
            // Nothing is copied over, because the next loop fills the entry of every registered
            // collider. With 65 colliders the length goes from 64 to 128.
            owners = new Rigidbody?[Math.Max(colliders.Count, owners.Length * 2)];
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // Boxes are rebuilt after integration, so the tests see this step's positions.
            collider.RefreshWorldBox();
            owners[i] = collider.AttachedRigidbody;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var bodyA = owners[i];
            if (bodyA is null)
            {
                continue;
            }

            // Starts at 0 rather than i + 1: a collider without a body is skipped by the outer
            // loop, so one at a lower index is met only here.
            for (var j = 0; j < colliders.Count; j++)
            {
                if (i == j)
                {
                    continue;
                }

                var bodyB = owners[j];
                // Colliders of one body never collide with each other.
                if (bodyB == bodyA)
                {
                    continue;
                }

                // Pairs of two bodies are handled once, from the lower index.
                if (bodyB is not null && j < i)
                {
                    continue;
                }

                if (FarApart(i, j))
                {
                    continue;
                }

                TestPair(i, j, bodyA, bodyB);
            }
        }
    }

    /// <summary>
    /// True when the boxes' spheres are more than <see cref="OrientedBox.FarGap"/> apart: the pair could
    /// neither touch nor trigger, so skipping it changes nothing but the time.
    /// </summary>
    private bool FarApart(int i, int j)
    {
        var a = colliders[i];
        var b = colliders[j];
        var reach = a.WorldRadius + b.WorldRadius + OrientedBox.FarGap;
        // Squares are compared to avoid a square root. Radii 1 and 0.5 give a reach of 1.75, so
        // pairs with a squared distance above 3.0625 are skipped.
        return Vector3.DistanceSquared(a.WorldBox.Center, b.WorldBox.Center) > reach * reach;
    }

    private void TestPair(int i, int j, Rigidbody bodyA, Rigidbody? bodyB)
    {
        var a = colliders[i];
        var b = colliders[j];
        var depth = OrientedBox.Penetration(a.WorldBox, b.WorldBox, out var normal);
        var trigger = a.IsTrigger || b.IsTrigger;
        if (trigger)
        {
            // Triggers need real overlap; the contact skin applies only to solid pairs.
            if (depth <= 0)
            {
                return;
            }

            var key = PairKey(a, b);
            currentContacts.Add(key);
            if (!previousContacts.Contains(key))
            {
                events.Add(new PendingEvent(a, b, true, normal, Vector3.Zero));
            }

            return;
        }

        if (depth <= -ContactSkin)
        {
            return;
        }

        var aMoves = !bodyA.IsKinematic;
        var bMoves = bodyB is { IsKinematic: false };
        if (!aMoves && !bMoves)
        {
            // Kinematic against static or kinematic: they pass through each other.
            return;
        }

        // Taken before the push-out, which removes the velocity into the surface, so receivers
        // learn the speed of the impact.
        var relative = bodyA.Velocity - (bodyB?.Velocity ?? Vector3.Zero);
        if (depth > 0)
        {
            if (aMoves)
            {
                // Two moving bodies share the correction: a depth of 0.1 moves each by 0.05, while
                // against a kinematic or static partner the mover takes it all.
                PushOut(bodyA, normal, bMoves ? depth * 0.5f : depth);
                // Later pairs in this step must test against the corrected position.
                RefreshBoxes(bodyA);
            }

            if (bMoves)
            {
                PushOut(bodyB!, -normal, aMoves ? depth * 0.5f : depth);
                RefreshBoxes(bodyB!);
            }
        }

        var pairKey = PairKey(a, b);
        // Recorded on every touching step, not just the first, or the contact would be announced
        // again on the next one.
        currentContacts.Add(pairKey);
        if (!previousContacts.Contains(pairKey))
        {
            events.Add(new PendingEvent(a, b, false, normal, relative));
        }
    }

    private static void PushOut(Rigidbody body, Vector3 normal, float depth)
    {
        body.Transform.Position += normal * depth;
        // Negative when the body moves into the surface. Velocity (3, -2, 0) against normal (0, 1,
        // 0) gives -2 and leaves (3, 0, 0): sliding is kept, and a body already separating is not
        // slowed.
        var into = Vector3.Dot(body.Velocity, normal);
        if (into < 0)
        {
            body.Velocity -= normal * into;
        }
    }

    private void RefreshBoxes(Rigidbody body)
    {
        for (var k = 0; k < colliders.Count; k++)
        {
            if (owners[k] == body)
            {
                colliders[k].RefreshWorldBox();
            }
        }
    }

    private void Deliver()
    {
        if (events.Count == 0)
        {
            return;
        }

        var engine = Engine;
        for (var k = 0; k < events.Count; k++)
        {
            var e = events[k];
            if (e.Trigger)
            {
                SendTrigger(engine, e.A, e.B);
                SendTrigger(engine, e.B, e.A);
            }
            else
            {
                SendCollision(engine, e.A, e.B, e.Normal, e.Relative);
                // Both vectors flip for the second receiver, since each is expressed from the
                // receiver's side.
                SendCollision(engine, e.B, e.A, -e.Normal, -e.Relative);
            }
        }

        events.Clear();
    }

    private static void SendTrigger(GameEngine engine, Collider receiver, Collider other)
    {
        engine.SendTriggerEnter(receiver.GameObject, other);
        // A collider on a different object from its body notifies both objects; the comparison
        // prevents a double call when they are the same.
        if (receiver.AttachedRigidbody is { } rb && rb.GameObject != receiver.GameObject)
        {
            engine.SendTriggerEnter(rb.GameObject, other);
        }
    }

    private static void SendCollision(GameEngine engine, Collider receiver, Collider other, Vector3 normal, Vector3 relative)
    {
        var collision = new Collision(other, normal, relative);
        engine.SendCollisionEnter(receiver.GameObject, collision);
        if (receiver.AttachedRigidbody is { } rb && rb.GameObject != receiver.GameObject)
        {
            engine.SendCollisionEnter(rb.GameObject, collision);
        }
    }

    /// <summary>
    /// The smaller id fills the high 32 bits, so argument order does not matter: ids 3 and 7 give
    /// 12884901895 either way. The uint cast stops a negative low id from overwriting the high
    /// half.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>
    /// Normal points from B towards A, and Relative is A's velocity minus B's, or zero for
    /// triggers.
    /// </summary>
    private readonly record struct PendingEvent(Collider A, Collider B, bool Trigger, Vector3 Normal, Vector3 Relative);
}
