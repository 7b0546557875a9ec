namespace Skyhop.Engine;

/// <summary>The hierarchy's roots and the survivors of scene loads.</summary>
public sealed partial class GameEngine
{
    internal void AddRoot(Transform t)
    {
        if (!t.GameObject.IsTemplate && !t.GameObject.IsDestroyed)
        {
            roots.Add(t);
        }
    }

    /// <summary>Removes <paramref name="t"/> (held at most once) without the default comparer's virtual calls.</summary>
    internal static void RemoveByReference(List<Transform> list, Transform t)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], t))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    // From the end, by reference: the usual caller is an object made with a parent, added as a root a moment ago.
    internal void RemoveRoot(Transform t)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(roots[i], t))
            {
                roots.RemoveAt(i);
                return;
            }
        }
    }

    internal List<Transform> RootsOf(Transform t) => t.GameObject.IsTemplate ? [] : roots;

    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    /// <summary>
    /// Bumped whenever a component is added, anything is destroyed or an object changes parent: what a
    /// component lookup over the hierarchy answers can only change then, so such answers can be kept until it moves.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void OnStructureChanged() => StructureVersion++;

    /// <summary>Bumped whenever sibling order changes, so draw-order caches know to rebuild.</summary>
    public int HierarchyVersion { get; private set; }

    internal void OnHierarchyOrderChanged() => HierarchyVersion++;


    // ----- survivors -----

    internal void MarkSurvivor(GameObject go)
    {
        var root = RootOf(go);
        root.Survives = true;
    }
}
