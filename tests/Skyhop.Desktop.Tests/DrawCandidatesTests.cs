/*
 * Builds a small tree of objects, lets a DrawCandidates read it, makes one change and reads again.
 * Each reading must give the same candidates in the same order as Walk, which collects them afresh
 * from the engine's hierarchy. Changes are named by strings that Apply turns into engine calls,
 * finding the objects by name in a dictionary that Make fills. xUnit creates the class anew for
 * each case, so every change starts from the untouched tree.
 */
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class DrawCandidatesTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly Dictionary<string, GameObject> objects = [];

    public DrawCandidatesTests()
    {
        // a (mesh), b (light, mesh) { b1 (mesh), b2 { b2a (mesh) } }, c (nothing)
        Make("a", null, mesh: true);
        // Parents come before their children, because Make looks the parent up among the objects
        // already made. The tree holds one object with both components (b) and two with neither
        // (b2, c), so the list has to pass over some objects, and one of those still has a
        // candidate beneath it.
        Make("b", null, mesh: true, light: true);
        Make("b1", "b", mesh: true);
        Make("b2", "b");
        Make("b2a", "b2", mesh: true);
        Make("c", null);
    }

    public static TheoryData<string> Changes => new(
        "nothing",
        "deactivate b",
        "deactivate then activate b",
        "move b1 after b2",
        "move a to the end of the roots",
        "reparent b2a under a",
        "reparent b1 to the roots",
        "destroy b1",
        "destroy b1, end the frame",
        "destroy b's mesh renderer",
        "add a mesh renderer to c",
        "add a light to b2a",
        "new object with a mesh under b2");

    public void Dispose() => engine.Dispose();

    /// <summary>The kept list, read as the renderer reads it, meets the same objects as a fresh walk of the active hierarchy.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_list_meets_what_a_fresh_walk_meets(string change)
    {
        var candidates = new DrawCandidates();
        // This first reading is part of the test: it makes the list exist before the change.
        // Without it the second reading would only build a new list and could not show one that
        // had gone stale.
        Assert.Equal(Walk(), Read(candidates));

        Apply(change);

        Assert.Equal(Walk(), Read(candidates));
    }

    /// <summary>
    /// One DrawCandidates serves two engines in turn. The second must yield only its own object,
    /// and going back to the first must still give the first one's full list.
    /// </summary>
    [Fact]
    public void Each_engine_has_its_own_list()
    {
        var candidates = new DrawCandidates();
        Assert.Equal(Walk(), Read(candidates));
        using var other = new GameEngine();
        // New objects belong to the current engine, so without this call "other" would not be sure
        // to land in the second one.
        other.MakeCurrent();
        new GameObject("other").AddComponent<MeshRenderer>();

        Assert.Equal(["other"], Read(candidates, other).Select(c => c.Go.Name));
        engine.MakeCurrent();
        Assert.Equal(Walk(), Read(candidates));
    }

    private static List<Candidate> Read(DrawCandidates candidates, GameEngine of)
    {
        var seen = new List<Candidate>();
        foreach (var candidate in candidates.Of(of))
        {
            // The kept list may still hold objects that are destroyed or inactive, so whoever
            // reads it must skip them. Deactivating b, for example, also drops b1 and b2a here, as
            // they are no longer active in the hierarchy.
            if (!candidate.Go.IsDestroyed && candidate.Go.ActiveInHierarchy)
            {
                seen.Add(candidate);
            }
        }

        return seen;
    }

    private List<Candidate> Read(DrawCandidates candidates) => Read(candidates, engine);

    private List<Candidate> Walk()
    {
        var seen = new List<Candidate>();
        // The list is handed through by reference, which lets the callback be static and capture
        // nothing.
        engine.VisitHierarchy(ref seen, static (GameObject go, ref List<Candidate> list) =>
        {
            var renderer = go.GetComponent<MeshRenderer>();
            var light = go.GetComponent<Light>();
            // Either component is enough, and the missing one stays null in the candidate. Once b
            // has lost its mesh renderer it can therefore still be listed for its light.
            if (renderer is not null || light is not null)
            {
                list.Add(new Candidate(go, renderer, light));
            }

            // True keeps the walk going, also below an object such as b2 that adds nothing itself
            // but has b2a beneath it.
            return true;
        });
        return seen;
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "deactivate b":
                objects["b"].SetActive(false);
                break;
            case "deactivate then activate b":
                // The tree ends as it began, so b and the objects under it must be back at their
                // old places in the order.
                objects["b"].SetActive(false);
                objects["b"].SetActive(true);
                break;
            case "move b1 after b2":
                objects["b1"].Transform.SetAsLastSibling();
                break;
            case "move a to the end of the roots":
                objects["a"].Transform.SetAsLastSibling();
                break;
            case "reparent b2a under a":
                objects["b2a"].Transform.SetParent(objects["a"].Transform);
                break;
            case "reparent b1 to the roots":
                objects["b1"].Transform.SetParent(null);
                break;
            case "destroy b1":
                EngineObject.Destroy(objects["b1"]);
                break;
            case "destroy b1, end the frame":
                EngineObject.Destroy(objects["b1"]);
                // The tick lets the frame end after the destruction; the case before reads the
                // list while still in the same frame.
                engine.Tick(0.02);
                break;
            case "destroy b's mesh renderer":
                EngineObject.Destroy(objects["b"].GetComponent<MeshRenderer>());
                break;
            case "add a mesh renderer to c":
                objects["c"].AddComponent<MeshRenderer>();
                break;
            case "add a light to b2a":
                objects["b2a"].AddComponent<Light>();
                break;
            case "new object with a mesh under b2":
                Make("new", "b2", mesh: true);
                break;
            default:
                // A change listed in the table but not handled here fails loudly, where otherwise
                // it would pass as "nothing".
                throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// The parent must have been made already, or the dictionary lookup throws. The object is
    /// registered last under its name, for later children and for Apply.
    /// </summary>
    private void Make(string name, string? parent, bool mesh = false, bool light = false)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(objects[parent].Transform);
        }

        if (light)
        {
            go.AddComponent<Light>();
        }

        if (mesh)
        {
            go.AddComponent<MeshRenderer>();
        }

        objects[name] = go;
    }
}
