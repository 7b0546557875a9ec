namespace Skyhop.Engine;

/// <summary>Activation propagation: an object's switch and its parents' decide whether it is active in the
/// hierarchy, and a change reaches its components and children.</summary>
public sealed partial class GameEngine
{
    internal void OnActivationChanged(GameObject go)
    {
        if (go.IsTemplate)
        {
            return;
        }

        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        if (deferDepth > 0 && RootOf(go).AwaitingActivation)
        {
            // Still being built: only record the state, creation calls come when the batch ends.
            RecomputeActive(go, parentActive && go.ActiveSelf);
            return;
        }

        ApplyActive(go, parentActive && go.ActiveSelf);
    }

    // A new parent may switch the object on or off in the hierarchy, as its own switch does.
    internal void OnParentChanged(GameObject go)
    {
        StructureVersion++;
        OnActivationChanged(go);
    }

    private static void RecomputeActive(GameObject go, bool active)
    {
        go.ActiveInHierarchy = active;
        foreach (var child in go.Transform.children)
        {
            RecomputeActive(child.GameObject, active && child.GameObject.ActiveSelf);
        }
    }

    private void ApplyActive(GameObject go, bool active)
    {
        var was = go.ActiveInHierarchy;
        go.ActiveInHierarchy = active;
        if (was != active)
        {
            if (active)
            {
                for (var i = 0; i < go.components.Count; i++)
                {
                    AwakeComponent(go.components[i]);
                }

                for (var i = 0; i < go.components.Count; i++)
                {
                    EnableIfReady(go.components[i]);
                }
            }
            else
            {
                for (var i = 0; i < go.components.Count; i++)
                {
                    if (go.components[i] is Behaviour b)
                    {
                        DisableIfEnabled(b);
                        Routines.StopAll(b);
                    }
                }
            }
        }

        for (var i = 0; i < go.Transform.children.Count; i++)
        {
            var child = go.Transform.children[i].GameObject;
            ApplyActive(child, active && child.ActiveSelf);
        }
    }
}
