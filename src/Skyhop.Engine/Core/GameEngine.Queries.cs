/*
 * Searches and visits start from the roots in list order and go depth first, a parent before its
 * children. The type queries hand each root to the object's own component lookup, the name and tag
 * queries share FindObject and FindIn, and VisitHierarchy runs a caller's visitor through Visit.
 * Destroyed objects can stay in the lists until the end of the frame, so the walks check
 * IsDestroyed.
 */
namespace Skyhop.Engine;

/// <summary>Queries over the live objects: find by type, name or tag, and the depth-first visit in draw
/// order.</summary>
public sealed partial class GameEngine
{
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (root.GameObject.IsDestroyed)
            {
                continue;
            }

            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Passes the same list to each root's lookup and does not clear it itself.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (!root.GameObject.IsDestroyed)
            {
                root.GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>
    /// The name must match exactly, including case. Only active objects are found, and among equal
    /// names the first in the walk wins.
    /// </summary>
    public GameObject? FindObjectByName(string name) => FindObject(go => go.Name == name);

    public GameObject? FindObjectByTag(string tag) => FindObject(go => go.CompareTag(tag));

    private GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(Transform t, Func<GameObject, bool> match)
    {
        var go = t.GameObject;
        // An inactive or destroyed object ends the search of its whole subtree, as its children
        // are inactive or marked with it.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (match(go))
        {
            return go;
        }

        // With root A holding B, B holding C, and a second root D, the order tried is A, B, C, D.
        foreach (var c in t.children)
        {
            var found = FindIn(c, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits every live object of the scene depth first in sibling order (the draw order).</summary>
    public void VisitHierarchy<TState>(ref TState state, VisitAction<TState> visit, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(visit);
        // Walked by index with Count read each time, so a root the visitor adds at the end is
        // visited too, where a foreach would throw.
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], ref state, visit, includeInactive);
        }
    }

    private static void Visit<TState>(Transform t, ref TState state, VisitAction<TState> visit, bool includeInactive)
    {
        var go = t.GameObject;
        // includeInactive lifts only the active check; destroyed objects are skipped either way.
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
        {
            return;
        }

        // False skips this object's children only; its siblings are still visited. The state goes
        // by reference, so a struct can gather results across the whole walk without a capturing
        // closure.
        if (!visit(go, ref state))
        {
            return;
        }

        for (var i = 0; i < t.children.Count; i++)
        {
            Visit(t.children[i], ref state, visit, includeInactive);
        }
    }
}

/// <summary>Visitor of <see cref="GameEngine.VisitHierarchy{TState}"/>; return false to skip the
/// children.</summary>
public delegate bool VisitAction<TState>(GameObject go, ref TState state);
