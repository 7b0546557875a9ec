/*
 * Prints a snapshot of a GameEngine's load to the console: its behaviours per update list, then
 * its collider and object counts. The lists are private, so reflection reads them by name, and the
 * counts are tallied per behaviour type.
 */
using System.Reflection;
using Skyhop.Engine;
namespace Skyhop.Benchmarks;
internal static class Probe
{
    public static void Print(GameEngine engine)
    {
        var flags = BindingFlags.NonPublic | BindingFlags.Instance;
        foreach (var name in new[] { "updates", "lateUpdates", "fixedUpdates", "afterPhysics" })
        {
            // A field that is renamed or made public is no longer found here, and GetValue then
            // throws on null.
            var list = typeof(GameEngine).GetField(name, flags)!.GetValue(engine)!;
            var items = (System.Collections.IList)list.GetType().GetProperty("Items")!.GetValue(list)!;
            var total = 0; var active = 0; var types = new Dictionary<string, (int, int)>();
            foreach (var it in items)
            {
                var b = (Behaviour)it.GetType().GetProperty("Behaviour")!.GetValue(it)!;
                total++;
                var a = b.IsActiveAndEnabled;
                if (a) active++;
                var t = b.GetType().Name;
                types.TryGetValue(t, out var c);
                // An unseen type starts from (0, 0); two items with one active give (2, 1),
                // printed as 1/2.
                types[t] = (c.Item1 + 1, c.Item2 + (a ? 1 : 0));
            }
            Console.WriteLine($"{name}: {total} items, {active} active: " + string.Join(", ", types.Select(kv => $"{kv.Key} {kv.Value.Item2}/{kv.Value.Item1}")));
        }
        var pw = engine.GetSystem<PhysicsWorld>();
        Console.WriteLine($"colliders {pw.ColliderCount}");
        var objects = 0;
        engine.VisitHierarchy(ref objects, static (GameObject _, ref int n) => { n++; return true; });
        Console.WriteLine($"objects {objects}");
    }
}
