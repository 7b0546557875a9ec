/*
 * Pins down when the engine calls into behaviours: the order within a frame and across scene
 * loads, delayed and scheduled calls, coroutines, destruction, and the stages sent to engine
 * systems. Recorder components write labelled entries to a shared static log, and most tests load
 * a scene, advance the host and compare that log or a recorder's counters. The physics step is
 * 0.02 seconds, so a tick of 0.02 runs one step, whereas loading a scene runs a frame of no length
 * and no step.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Core;

public sealed class CallScheduleTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// The log is static and outlives a test, while xUnit creates this class anew for each one, so
    /// it is emptied here.
    /// </summary>
    public CallScheduleTests() => Recorder.Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Used inside scene builders. The label is set after the component is added and still appears
    /// in the awake entry, since Awake waits for the builder to finish.
    /// </summary>
    private static Recorder Make(string label, Transform? parent = null)
    {
        var go = new GameObject(label, parent);
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void Calls_come_in_schedule_order_across_a_scene_load()
    {
        host.Load("A", () =>
        {
            Make("a1");
            Make("a2");
        });
        host.Tick(0.02);
        host.Engine.RegisterScene("B", () => Make("b1"));
        SceneManager.LoadScene("B");
        Assert.Equal("A", host.CurrentScene); // takes effect at the end of the frame
        host.Tick(0.02);
        host.Tick(0.02);

        // Awake runs for the whole scene before the first enable, whereas on unloading each object
        // gets disable and destroy together before the next one. Scene A lives through several
        // frames, yet the list has one step and one frame entry per label.
        Assert.Equal(
            [
                "a1.awake", "a2.awake", "a1.enable", "a2.enable",
                "a1.start", "a2.start",
                "a1.frame", "a2.frame", // the zero-length frame of the load has no physics step
                "a1.step", "a2.step",
                "a1.disable", "a1.destroy", "a2.disable", "a2.destroy",
                "b1.awake", "b1.enable", "b1.start", "b1.step", "b1.frame",
            ],
            Recorder.Log);
    }

    [Fact]
    public void Disabled_component_gets_collisions_but_no_frame_or_step_calls()
    {
        Recorder? bird = null;
        host.Load("S", () =>
        {
            bird = Make("bird");
            bird.GameObject.AddComponent<BoxCollider>();
            bird.GameObject.AddComponent<Rigidbody>();
            bird.Transform.Position = new System.Numerics.Vector3(0, 2, 0);
            var floor = new GameObject("floor");
            floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(10, 1, 10);
        });
        bird!.Enabled = false;
        // Loading has already run a frame, so the count is compared with this baseline instead of
        // zero. No step has run yet, which is why Steps can be checked against 0.
        var frames = bird.Frames;
        // Time enough for the bird to fall from a height of 2 onto the floor and touch it.
        host.Step(2);

        Assert.Equal(frames, bird.Frames);
        Assert.Equal(0, bird.Steps);
        Assert.Equal(1, bird.Collisions);
    }

    [Fact]
    public void A_press_is_seen_by_every_step_of_its_frame_and_missed_by_a_frame_without_steps()
    {
        Recorder? r = null;
        host.Load("S", () => r = Make("r"));

        host.Press(Key.Space);
        host.Tick(0.045); // two physics steps of 0.02
        Assert.Equal([true, true], r!.StepPresses);

        // Two steps used 0.04 of the 0.045 seconds, leaving 0.005. The next frames bring that to
        // 0.015 and then 0.025, and only the latter reaches a step.
        r.StepPresses.Clear();
        host.Press(Key.Space);
        host.Tick(0.01); // accumulator 0.015: no step this frame
        host.Tick(0.01); // a step now, but the press belonged to the last frame
        Assert.Equal([false], r.StepPresses);
    }

    [Fact]
    public void Delayed_calls_run_in_scaled_time_on_inactive_objects_and_die_with_the_scene()
    {
        Recorder? r = null;
        host.Load("S", () => r = Make("r"));
        Time.TimeScale = 0.05f;
        // 0.1 game seconds take 2 real seconds at this scale. After 1.9 only 0.095 have passed,
        // and after 0.2 more it is 0.105.
        r!.Invoke(nameof(Recorder.Ping), 0.1f);
        // Deactivating the object must not cancel the pending call, unlike a coroutine, which
        // stops.
        r.GameObject.SetActive(false);
        host.Step(1.9);
        Assert.DoesNotContain(Recorder.Log, l => l.StartsWith("r.ping", StringComparison.Ordinal));
        host.Step(0.2);
        Assert.Contains(Recorder.Log, l => l.StartsWith("r.ping", StringComparison.Ordinal));

        Time.TimeScale = 1f;
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        host.Engine.RegisterScene("T", () => { });
        host.LoadScene("T");
        // The call had half a second left, so it was removed by the scene change and did not run
        // out.
        Assert.Equal(0, host.Engine.PendingDelayedCalls);
    }

    [Fact]
    public void Scheduled_actions_run_once_in_scaled_time_outlive_scene_loads_and_cancel_by_handle()
    {
        host.Load("S", () => Make("r"));
        var ran = new List<string>();
        var kept = host.Engine.Schedule(() => ran.Add("kept@" + Time.GameTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), 0.5f);
        var dropped = host.Engine.Schedule(() => ran.Add("dropped"), 0.2f);
        host.Engine.RegisterScene("T", () => { });
        host.LoadScene("T");
        // True means the call was still pending, so it survived the load of scene T. The second
        // Cancel finds nothing to remove.
        Assert.True(dropped.Cancel());
        Assert.False(dropped.Cancel());
        Time.TimeScale = 0f;
        host.Step(1);
        Assert.Empty(ran);

        Time.TimeScale = 1f;
        host.Step(1);
        // The entry carries the game time at which the action ran. The second spent at scale 0
        // added nothing to it.
        Assert.Equal(["kept@0.50"], ran);
        Assert.False(kept.IsPending);
        Assert.False(kept.Cancel());

        // A handle never reaches a later call that reuses its pooled entry, and a failing action surfaces.
        var later = host.Engine.Schedule(() => throw new InvalidOperationException("broken"), 0f);
        // Asks the old handle again now that a new call is queued; it must not report that call as
        // its own.
        Assert.False(dropped.IsPending);
        Assert.True(later.IsPending);
        // A delay of 0 still waits for the next frame. The exception thrown by the action comes
        // out of Tick as a ComponentException.
        Assert.Throws<ComponentException>(() => host.Tick(0.02));
        // A handle that was never given out by Schedule can be cancelled harmlessly and reports
        // false.
        Assert.False(default(ScheduledCall).Cancel());
    }

    [Fact]
    public void A_delayed_call_reaches_its_own_component_whichever_type_declares_the_operation()
    {
        Recorder? a = null;
        Recorder? b = null;
        host.Load("S", () =>
        {
            a = Make("a");
            b = Make("b");
        });
        // The calls are queued in the opposite order to the objects' creation and with different
        // delays, so a mix-up of components would show in the labels or times.
        b!.Invoke(nameof(Recorder.Ping), 0.1f);
        a!.Invoke(nameof(Recorder.Ping), 0.2f);

        // An operation of the engine's own base class: the routine started below must be stopped by it.
        a.StartCoroutine(Forever());
        a.Invoke(nameof(Behaviour.StopAllCoroutines), 0.05f);
        host.Step(0.3);

        // The log also holds awake, start and frame entries, hence the filter.
        Assert.Equal(["b.ping@0.10", "a.ping@0.20"], Recorder.Log.Where(l => l.Contains(".ping", StringComparison.Ordinal)).ToArray());
        Assert.Equal(0, host.Engine.RunningRoutines);
        // An unknown name is rejected by Invoke itself, not when the delay runs out.
        Assert.Throws<MissingMethodException>(() => a.Invoke("NoSuchOperation", 1f));

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_unscaled_time()
    {
        host.Load("S", () => Make("r"));
        Time.TimeScale = 0;
        var game = Time.TimeAsDouble;
        var unscaled = Time.UnscaledTimeAsDouble;
        host.Step(1);
        Assert.Equal(game, Time.TimeAsDouble);
        // Compared to three decimals because the unscaled clock is a sum of many frame lengths.
        Assert.Equal(unscaled + 1, Time.UnscaledTimeAsDouble, 3);
    }

    [Fact]
    public void Survivors_keep_their_state_and_a_second_copy_destroys_itself()
    {
        host.Engine.RegisterScene("Menu", () => new GameObject("keeper").AddComponent<Keeper>());
        host.LoadScene("Menu");
        var first = Keeper.Instance!;
        first.Count = 5;
        // Builds a second keeper while the first is still alive; its Awake sees the existing
        // instance and destroys its own object.
        host.LoadScene("Menu");
        // Runs one more frame before the keepers are counted, as destruction is carried out at the
        // end of a frame.
        host.Tick(0.02);

        Assert.Same(first, Keeper.Instance);
        Assert.Equal(5, Keeper.Instance!.Count);
        Assert.Single(Object.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void Routines_wait_frames_and_scaled_seconds_and_stop_with_their_object()
    {
        Recorder? r = null;
        host.Load("S", () => r = Make("r"));
        var steps = new List<string>();
        IEnumerator<object?> Routine()
        {
            steps.Add("first");
            yield return null;
            steps.Add("next-frame");
            yield return new WaitForSeconds(1f);
            steps.Add("after-1s");
            yield return new WaitForSeconds(1f);
            steps.Add("never");
        }

        r!.StartCoroutine(Routine());
        // The routine runs up to its first yield inside StartCoroutine, without waiting for a
        // frame.
        Assert.Equal(["first"], steps);
        host.Tick(1 / 60.0);
        Assert.Equal(["first", "next-frame"], steps);
        host.Step(1.05);
        Assert.Equal(["first", "next-frame", "after-1s"], steps);
        r.GameObject.SetActive(false);
        // Reactivating does not revive the routine. The remaining one-second wait would have ended
        // within the 1.5 seconds below, and "never" would have been added.
        r.GameObject.SetActive(true);
        host.Step(1.5);
        Assert.Equal(3, steps.Count);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        Recorder? r = null;
        host.Load("S", () => r = Make("r"));
        Object.Destroy(r!.GameObject);
        // The object counts as dead at once, while its destroy callback and its removal wait for
        // the frame to end.
        Assert.False(r.IsAlive);
        Assert.DoesNotContain("r.destroy", Recorder.Log);
        host.Tick(0.02);
        Assert.Contains("r.destroy", Recorder.Log);
        Assert.Null(host.Find<Recorder>());
    }

    [Fact]
    public void Copies_of_a_template_point_into_themselves()
    {
        host.Load("S", () => { });
        var template = host.Engine.CreateTemplate(() =>
        {
            var root = new GameObject("column");
            var coin = new GameObject("coin", root.Transform);
            var link = root.AddComponent<Link>();
            link.Target = coin.Transform;
            link.Outside = root.Transform;
            return root;
        });
        // The template itself is not part of the scene, so searches do not find it.
        Assert.Null(host.Find<Link>());

        var a = Object.Instantiate(template);
        var b = Object.Instantiate(template);
        var la = a.GetComponent<Link>()!;
        var lb = b.GetComponent<Link>()!;
        // Each copy's reference leads to its own coin. A plain copy of the field would leave both
        // pointing at the template's.
        Assert.Same(a.Transform.GetChild(0), la.Target);
        Assert.Same(b.Transform.GetChild(0), lb.Target);
        // Despite the field's name it was set to the template's own root, so it too is redirected
        // to the copy.
        Assert.Same(a.Transform, la.Outside);
        // Exactly one Awake on the copy, and no count carried over from the template.
        Assert.Equal(1, la.Awakes);
    }

    private sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Stored with the running engine and not in a static field, so a new engine in another
        /// test does not see an old keeper.
        /// </summary>
        public static Keeper? Instance
        {
            get => GameEngine.Current.Instances.Get<Keeper>();
            set => GameEngine.Current.Instances.Set(value);
        }

        public int Count;

        protected internal override void Awake()
        {
            // The Alive check lets a new keeper take over when the stored one has been destroyed.
            // Returning early keeps the surviving instance in place.
            if (EngineObject.Alive(Instance) && Instance != this)
            {
                Destroy(GameObject);
                return;
            }

            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

    private sealed class Link : Behaviour
    {
        public Transform? Target;
        public Transform? Outside;
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_system_of_its_own_hears_every_stage_of_the_frame_in_order()
    {
        var stages = host.Engine.GetSystem<StageRecorder>().Stages;
        host.Load("A", () => Make("a"));
        // Drops the stages of the frame that loading runs, so just the next tick is compared.
        stages.Clear();
        // 0.02 seconds is exactly one physics step, hence a single "step" in the list.
        host.Tick(0.02);

        Assert.Equal(["start", "step", "widgets", "animate", "layout", "end"], stages);
    }

    /// <summary>
    /// Appends a word per callback and does nothing else, so the list shows the order in which the
    /// engine reaches the stages.
    /// </summary>
    private sealed class StageRecorder : EngineSystem
    {
        public List<string> Stages { get; } = [];

        public override int Order => SystemOrder.Widgets + 1;

        protected internal override void OnFrameStart() => Stages.Add("start");

        protected internal override void OnPhysicsStep(float stepSeconds) => Stages.Add("step");

        protected internal override void OnWidgetEvents() => Stages.Add("widgets");

        protected internal override void OnAnimate() => Stages.Add("animate");

        protected internal override void OnLayout() => Stages.Add("layout");

        protected internal override void OnEndOfFrame() => Stages.Add("end");
    }
}
