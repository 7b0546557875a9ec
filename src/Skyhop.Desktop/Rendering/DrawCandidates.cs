using System.Runtime.InteropServices;
using Skyhop.Engine;

namespace Skyhop.Desktop.Rendering;

/// <summary>An object of the hierarchy with its (first) mesh renderer and light, either of them null.</summary>
internal readonly record struct Candidate(GameObject Go, MeshRenderer? Renderer, Light? Light);

/// <summary>
/// The objects that may draw or light the picture, in the order a walk of the hierarchy meets them, inactive
/// ones included. Which objects carry a mesh renderer or a light, and their order, changes only with the
/// hierarchy's structure or its sibling order, so the list is kept until the engine says either moved; a frame
/// then reads whether these few objects are active instead of walking every object there is.
/// </summary>
internal sealed class DrawCandidates
{
    private List<Candidate> found = [];
    private GameEngine? engine;
    private int structure;
    private int order;

    /// <summary>The candidates of <paramref name="of"/> as its hierarchy stands now, valid until it changes.</summary>
    public ReadOnlySpan<Candidate> Of(GameEngine of)
    {
        if (!ReferenceEquals(of, engine) || of.StructureVersion != structure || of.HierarchyVersion != order)
        {
            Find(of);
        }

        return CollectionsMarshal.AsSpan(found);
    }

    private void Find(GameEngine of)
    {
        found.Clear();
        engine = of;
        structure = of.StructureVersion;
        order = of.HierarchyVersion;
        of.VisitHierarchy(ref found, static (GameObject go, ref List<Candidate> list) =>
        {
            var renderer = go.GetComponent<MeshRenderer>();
            var light = go.GetComponent<Light>();
            if (renderer is not null || light is not null)
            {
                list.Add(new Candidate(go, renderer, light));
            }

            return true;
        }, includeInactive: true);
    }
}
