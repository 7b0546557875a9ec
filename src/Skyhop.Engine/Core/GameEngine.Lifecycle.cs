/*
 * Moves each behaviour through its life with four flags: awoken, enabledCalled, startQueued and
 * started. Register enters it in the frame's call lists, AwakeComponent and EnableIfReady bring it
 * up, and EnableIfReady queues it for RunStarts, which makes the start call later.
 * DisableIfEnabled and Unregister undo this at teardown. RunLifecycle makes the component's own
 * calls and passes failures to ReportFailure.
 */
using System.Diagnostics.CodeAnalysis;

namespace Skyhop.Engine;

/// <summary>The components' lifecycle: registration for the frame's calls, and the awake, enable, start, disable
/// and destroy calls in their fixed order, each guarded so one failing component does not stop the game.</summary>
public sealed partial class GameEngine
{
    private void Register(Behaviour b)
    {
        var info = b.TypeInfo;
        // One number is drawn per behaviour and shared by the lists it joins, so its place in the
        // sequence is the same in each.
        var seq = nextCallSequence++;
        if (info.HasUpdate)
        {
            updates.Add(b, info.Order, seq);
        }

        if (info.HasLateUpdate)
        {
            lateUpdates.Add(b, info.Order, seq);
        }

        if (info.HasFixedUpdate)
        {
            (info.AfterPhysics ? afterPhysics : fixedUpdates).Add(b, info.Order, seq);
        }
    }

    private void Unregister(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate)
        {
            updates.Remove(b);
        }

        if (info.HasLateUpdate)
        {
            lateUpdates.Remove(b);
        }

        if (info.HasFixedUpdate)
        {
            (info.AfterPhysics ? afterPhysics : fixedUpdates).Remove(b);
        }
    }

    private void AwakeComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.awoken)
            {
                return;
            }

            // Set before the calls, so a call that comes back here from inside Awake returns early
            // and Awake runs once, even if it fails.
            b.awoken = true;
            c.InternalAwake();
            if (b.TypeInfo.HasAwake)
            {
                RunLifecycle(b, Lifecycle.Awake);
            }
        }
        else
        {
            c.InternalAwake();
        }
    }

    private void EnableIfReady(Component c)
    {
        // enabledCalled pairs the calls: a second enable without a disable between them does
        // nothing.
        if (c is not Behaviour b || b.IsDestroyed || !b.awoken || b.enabledCalled || !b.Enabled || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        b.enabledCalled = true;
        b.InternalEnable();
        if (b.TypeInfo.HasOnEnable)
        {
            RunLifecycle(b, Lifecycle.OnEnable);
        }

        // Enabling, disabling and enabling again before the start calls gives two OnEnable calls
        // but one queue entry. RunStarts drops an entry that is disabled when reached and clears
        // startQueued, so the next enable queues it again.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void DisableIfEnabled(Behaviour b)
    {
        if (!b.enabledCalled)
        {
            return;
        }

        // Cleared before OnDisable, so a nested disable stops at the check above. InternalDisable
        // comes after OnDisable, the mirror of enabling, where InternalEnable comes first.
        b.enabledCalled = false;
        if (b.TypeInfo.HasOnDisable)
        {
            RunLifecycle(b, Lifecycle.OnDisable);
        }

        b.InternalDisable();
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // While a batch or scene build is open, a change under a root awaiting activation makes no
        // calls; ActivatePending reads Enabled when the batch ends. A survivor's root is not
        // waiting, so its change takes effect at once.
        if (b.GameObject.IsTemplate || b.IsDestroyed || deferDepth > 0 && RootOf(b.GameObject).AwaitingActivation)
        {
            return;
        }

        if (b.Enabled)
        {
            if (b.GameObject.ActiveInHierarchy)
            {
                AwakeComponent(b);
                EnableIfReady(b);
            }
        }
        else
        {
            DisableIfEnabled(b);
        }
    }

    private static GameObject RootOf(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }


    private enum Lifecycle
    {
        Awake,
        Start,
        OnEnable,
        OnDisable,
        OnDestroy,
    }

    // Called directly rather than through a delegate: no delegate is made per call (objects coming out of
    // a pool are enabled in steady play), and the methods stay on the runtime's normal path to optimised code.
    [SuppressMessage("Design", "CA1031", Justification = "One failing component must not stop the game.")]
    private static void RunLifecycle(Behaviour b, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Awake:
                    b.Awake();
                    break;
                case Lifecycle.Start:
                    b.Start();
                    break;
                case Lifecycle.OnEnable:
                    b.OnEnable();
                    break;
                case Lifecycle.OnDisable:
                    b.OnDisable();
                    break;
                // OnDestroy is the default case, so a new Lifecycle value needs a case of its own
                // or it would run OnDestroy.
                default:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure(b, ex);
        }
    }
}
