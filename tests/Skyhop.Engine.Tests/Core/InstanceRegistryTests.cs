/*
 * Checks that the engine's InstanceRegistry, which holds one object per type, hands back the
 * latest object set. One test follows a few types through setting, clearing, replacing and scene
 * loads; the other cycles 150 generated types through the registry to force clashes between them.
 * Tag supplies distinct types cheaply, since a different type argument makes a different type.
 */
using System.Reflection;

namespace Skyhop.Engine.Tests.Core;

public sealed class InstanceRegistryTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void What_is_read_is_always_what_was_last_set_through_removals_replacements_and_scene_changes()
    {
        host.Load("S", () => { });
        var registry = host.Engine.Instances;
        Assert.Null(registry.Get<Tag<int>>());

        var first = new Tag<int>();
        registry.Set(first);
        Assert.Same(first, registry.Get<Tag<int>>());
        // The type argument is spelled out because a bare null gives the compiler nothing to infer
        // it from.
        registry.Set<Tag<int>>(null);
        Assert.Null(registry.Get<Tag<int>>());

        var made = registry.GetOrCreate<Tag<long>>();
        Assert.Same(made, registry.Get<Tag<long>>());
        var replacement = new Tag<long>();
        registry.Set(replacement);
        Assert.Same(replacement, registry.GetOrCreate<Tag<long>>());

        // A scene's component goes with its scene; a host-level object stays.
        Recorder? recorder = null;
        host.Load("T", () => recorder = new GameObject("r").AddComponent<Recorder>());
        registry.Set(recorder);
        Assert.Same(recorder, registry.Get<Recorder>());
        host.Load("U", () => { });
        Assert.Null(registry.Get<Recorder>());
        Assert.Same(replacement, registry.Get<Tag<long>>());
    }

    [Fact]
    public void Many_types_read_in_turns_each_find_their_own_object()
    {
        host.Load("S", () => { });
        var registry = host.Engine.Instances;
        var get = typeof(InstanceRegistry).GetMethod(nameof(InstanceRegistry.Get))!;
        var set = typeof(InstanceRegistry).GetMethod(nameof(InstanceRegistry.Set))!;

        // More types than the registry keeps close at hand, so some share a place and push each other out.
        var types = new List<Type> { typeof(Tag<int>) };
        while (types.Count < 150)
        {
            // Wraps the last type once more: Tag<int>, Tag<Tag<int>> and so on, so no two are
            // alike.
            types.Add(typeof(Tag<>).MakeGenericType(types[^1]));
        }

        var objects = types.Select(t => Activator.CreateInstance(t)!).ToArray();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < types.Count; i++)
            {
                // 37 and 150 share no factor, so a round visits each index once, in the order 0,
                // 37, 74, 111, 148, 35. Round 0 relies on this: a repeated index would break the
                // null check below.
                var k = (i * 37 + round) % types.Count;
                if (round == 0)
                {
                    Assert.Null(Call(get, types[k]));
                    Call(set, types[k], objects[k]);
                }

                Assert.Same(objects[k], Call(get, types[k]));
            }
        }

        // The types exist only at run time, so the generic methods are closed and invoked by
        // reflection.
        object? Call(MethodInfo method, Type type, params object?[] arguments) =>
            method.MakeGenericMethod(type).Invoke(registry, arguments);
    }

    private sealed class Tag<T>
    {
    }
}
