namespace Skyhop.Engine;

/// <summary>Contact delivery: physics hands trigger entries and collisions to the behaviours that take
/// them.</summary>
public sealed partial class GameEngine
{
    internal void SendTriggerEnter(GameObject target, Collider other) => SendContact(target, other, null);

    internal void SendCollisionEnter(GameObject target, Collision collision) => SendContact(target, null, collision);

    /// <summary>Hands a trigger entry (<paramref name="trigger"/>) or a collision to every behaviour of the
    /// object that takes it, enabled or not; the receivers are gathered first so a handler may add or remove
    /// components.</summary>
    private void SendContact(GameObject target, Collider? trigger, Collision? collision)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        scratchBehaviours.Clear();
        foreach (var c in target.components)
        {
            if (c is Behaviour b && !b.IsDestroyed && b.awoken
                && (trigger is not null ? b.TypeInfo.HasTrigger : b.TypeInfo.HasCollision))
            {
                scratchBehaviours.Add(b);
            }
        }

        foreach (var b in scratchBehaviours)
        {
            try
            {
                if (trigger is not null)
                {
                    b.OnTriggerEnter(trigger);
                }
                else
                {
                    b.OnCollisionEnter(collision!);
                }
            }
            catch (Exception ex)
            {
                ReportFailure(b, ex);
            }
        }

        scratchBehaviours.Clear();
    }
}
