/*
 * Destruction runs in two steps: Destroy marks an object and queues it, then FlushDestroyed tears
 * the queue down at the end of the frame or during a scene unload. In between, the object stays in
 * its parent's or the roots' list, so other code must check IsDestroyed. DestroyNow skips the
 * queue and also serves scene unloads and engine disposal.
 */
namespace Skyhop.Engine;

/// <summary>Destruction: asked for at any time, it marks the object at once and tears it down at the end of the
/// frame.</summary>
public sealed partial class GameEngine
{
    public void Destroy(EngineObject? obj)
    {
        // An object already marked, by its own call or through its parent, stops here and is not
        // queued twice.
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform)
        {
            throw new InvalidOperationException("Destroy the object, not its transform.");
        }

        StructureVersion++;
        if (obj is GameObject go)
        {
            MarkDestroyed(go);
        }
        else
        {
            obj.IsDestroyed = true;
        }

        destroyQueue.Add(obj);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in go.Transform.children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void DestroyNow(GameObject go)
    {
        StructureVersion++;
        // Scene unload and disposal come here without Destroy, so the marking is done here as
        // well.
        MarkDestroyed(go);
        TearDown(go);
        if (go.Transform.Parent is { } parent)
        {
            RemoveByReference(parent.children, go.Transform);
        }
        else
        {
            RemoveByReference(roots, go.Transform);
        }
    }

    private void TearDown(GameObject go)
    {
        // Children are torn down before their parent's own components, last child first.
        for (var i = go.Transform.children.Count - 1; i >= 0; i--)
        {
            TearDown(go.Transform.children[i].GameObject);
        }

        foreach (var c in go.components)
        {
            TearDownComponent(c);
        }
    }

    private void TearDownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Disabling first puts OnDisable ahead of OnDestroy; a behaviour that never awoke gets
            // neither.
            DisableIfEnabled(b);
            Scheduler.Cancel(b, null);
            Routines.StopAll(b);
            Unregister(b);
            if (b.awoken && b.TypeInfo.HasOnDestroy)
            {
                RunLifecycle(b, Lifecycle.OnDestroy);
            }
        }

        c.InternalDestroy();
    }

    private void FlushDestroyed()
    {
        // Count is read again on each pass, so what an OnDestroy handler destroys joins the end of
        // the queue and goes in this same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            switch (obj)
            {
                case GameObject go:
                    if (!go.IsTemplate)
                    {
                        DestroyNow(go);
                    }

                    break;
                case Component c:
                    if (c.GameObjectOrNull is { } owner)
                    {
                        if (!owner.IsTemplate)
                        {
                            TearDownComponent(c);
                        }

                        owner.components.Remove(c);
                    }

                    break;
            }
        }

        destroyQueue.Clear();
    }
}
