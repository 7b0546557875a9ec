namespace Skyhop.Engine;

/// <summary>Templates and deferred creation: objects made in a template stay out of the scene; objects made in a
/// batch (a scene build) take their creation calls when the batch ends.</summary>
public sealed partial class GameEngine
{
    /// <summary>
    /// Builds a template: objects made inside <paramref name="build"/> stay out of the scene, take no engine
    /// calls and serve only as originals for <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.
    /// </summary>
    public GameObject CreateTemplate(Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            templateDepth--;
        }
    }

    /// <summary>Creates objects inside <paramref name="build"/> with their creation calls held back until it
    /// returns, so fields can be configured first (as a scene build does).</summary>
    public T Batch<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        deferDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            deferDepth--;
        }

        if (deferDepth == 0)
        {
            ActivatePending();
        }

        return result;
    }

    internal bool InTemplate => templateDepth > 0;

    internal void OnObjectCreated(GameObject go)
    {
        if (templateDepth > 0)
        {
            go.IsTemplate = true;
            return;
        }

        go.Scene = ActiveScene;
        roots.Add(go.Transform);
        if (deferDepth > 0)
        {
            pendingActivation.Add(go);
            go.AwaitingActivation = true;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        StructureVersion++;
        var go = component.GameObject;
        if (go.IsTemplate)
        {
            return;
        }

        if (component is Behaviour b)
        {
            Register(b);
        }

        if (deferDepth == 0 && go.ActiveInHierarchy)
        {
            AwakeComponent(component);
            EnableIfReady(component);
        }
    }

    private void ActivatePending()
    {
        if (pendingActivation.Count == 0)
        {
            return;
        }

        var created = pendingActivation.ToArray();
        pendingActivation.Clear();
        foreach (var go in created)
        {
            go.AwaitingActivation = false;
        }

        // Creation calls of the whole batch come first, then the enable calls, in hierarchy order.
        foreach (var go in created)
        {
            if (!go.IsDestroyed && go.Transform.Parent is null)
            {
                RecomputeActive(go, go.ActiveSelf);
            }
        }

        foreach (var go in created)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            for (var i = 0; i < go.components.Count; i++)
            {
                AwakeComponent(go.components[i]);
            }
        }

        foreach (var go in created)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            for (var i = 0; i < go.components.Count; i++)
            {
                EnableIfReady(go.components[i]);
            }
        }
    }
}
