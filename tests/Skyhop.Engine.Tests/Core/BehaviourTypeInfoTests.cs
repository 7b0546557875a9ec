/*
 * Checks the per-type record that says which engine calls a behaviour overrides and finds its
 * operations by name. One test races several threads to the first lookup of a type; the other
 * looks at a type whose overrides and operations are spread over two levels of inheritance.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Core;

public sealed class BehaviourTypeInfoTests
{
    // Seen by no other test, so the first look at it below is a real race.
    private sealed class RacedBehaviour : Behaviour
    {
        protected internal override void Update()
        {
        }

        public void Go()
        {
        }
    }

    /// <summary>
    /// Splits things across levels on purpose: OnDisable and the private Ring belong here, Start to
    /// Derived. Reflection on a derived type does not list a base type's private methods, so
    /// finding Ring takes a look at the base as well.
    /// </summary>
    private class Base : Behaviour
    {
        public int Ran;

        protected internal override void OnDisable()
        {
        }

        private void Ring() => Ran++;
    }

    private sealed class Derived : Base
    {
        protected internal override void Start()
        {
        }
    }

    [Fact]
    public void Threads_looking_up_a_new_type_at_once_all_get_the_one_record_kept()
    {
        const int Threads = 8;
        var seen = new BehaviourTypeInfo[Threads];
        using var start = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
        {
            // Holds the threads until all eight have arrived, so that their lookups begin as close
            // together as possible.
            start.SignalAndWait();
            seen[i] = BehaviourTypeInfo.Of(typeof(RacedBehaviour));
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first guarantees that each slot of seen is filled before it is read.
        threads.ForEach(t => t.Join());

        Assert.All(seen, info => Assert.Same(BehaviourTypeInfo.Of(typeof(RacedBehaviour)), info));
        Assert.True(seen[0].HasUpdate);
        Assert.False(seen[0].HasStart);
        Assert.NotNull(seen[0].FindInvoker("Go"));
    }

    [Fact]
    public void Calls_overridden_at_any_level_are_found_and_a_base_types_own_operation_runs_on_a_derived_component()
    {
        var info = BehaviourTypeInfo.Of(typeof(Derived));

        // True in two places: Start from Derived and OnDisable from Base.
        Assert.Equal(
            (false, true, false, false, false, false, true, false, false, false),
            (info.HasAwake, info.HasStart, info.HasUpdate, info.HasLateUpdate, info.HasFixedUpdate, info.HasOnEnable, info.HasOnDisable, info.HasOnDestroy, info.HasTrigger, info.HasCollision));

        using var host = new TestHost();
        var component = new GameObject("d").AddComponent<Derived>();
        var ring = info.FindInvoker("Ring");
        Assert.NotNull(ring);
        // The invoker takes the component as its argument and is not tied to an instance. Two
        // calls must raise Ran to 2.
        ring(component);
        ring(component);
        Assert.Equal(2, component.Ran);
        Assert.Null(info.FindInvoker("NoSuchOperation"));
    }
}
