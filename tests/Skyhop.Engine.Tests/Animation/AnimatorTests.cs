/*
 * Checks how an Animator turns flag changes into clips, and what those clips write to a panel's
 * position, scale, rotation and alpha. Most tests build a panel through Load, set a flag with
 * SetBool, advance the host and compare against a value worked out from a linear clip. They cover
 * restarts and takeovers, time scale, inactive and destroyed objects, copies, and the choice of
 * target for alpha. Tick(0) applies a clip without advancing it, while Step moves time on.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private static readonly Vector2 Below = new(0, -500);
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private AnimationSystem Animation => host.Engine.GetSystem<AnimationSystem>();

    /// <summary>
    /// Bundles the components the tests read, so that they need not be looked up again after each
    /// step.
    /// </summary>
    private sealed record Panel(Animator Animator, RectTransform Rect, Image Image)
    {
        public GameObject GameObject => Animator.GameObject;
    }

    /// <summary>
    /// Called from inside a scene builder. The controller is assigned before the object is switched
    /// off, so an inactive panel is already fully set up when a test activates it.
    /// </summary>
    private static Panel MakePanel(AnimatorController controller, bool active = true)
    {
        var go = new GameObject("panel");
        var rect = go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        go.SetActive(active);
        return new Panel(animator, rect, image);
    }

    /// <summary>
    /// Relies on host.Load running the builder before it returns; otherwise panel would still be
    /// null here.
    /// </summary>
    private Panel Load(AnimatorController controller, bool active = true)
    {
        Panel? panel = null;
        host.Load("S", () => panel = MakePanel(controller, active));
        return panel!;
    }

    /// <summary>
    /// Being linear, the height is -500 + 500 * t / seconds, which gives the expected numbers
    /// below: -250 halfway and -125 at three quarters.
    /// </summary>
    private static AnimationClip SlideUp(float seconds = 1f) =>
        new AnimationClip("show").AnchoredPosition(Below, Vector2.Zero, seconds, Ease.Linear);

    [Fact]
    public void A_flag_change_plays_its_clip_and_the_end_values_stay()
    {
        var clip = SlideUp(0.3f).Alpha(0f, 1f, 0.3f, Ease.Linear);
        var p = Load(new AnimatorController().When("Animate", true, clip));
        p.Image.Alpha = 0.5f;

        p.Animator.SetBool("Animate", true);
        host.Step(0.15);
        Assert.Equal(-250f, p.Rect.AnchoredPosition.Y, 0);
        Assert.Equal(0.5f, p.Image.Alpha, 2);

        // 0.45 of 0.3 seconds have now passed. The overshoot must land exactly on the end values,
        // so these comparisons have no tolerance.
        host.Step(0.3);
        Assert.Equal(Vector2.Zero, p.Rect.AnchoredPosition);
        Assert.Equal(1f, p.Image.Alpha);
        Assert.False(p.Animator.IsPlaying);
        Assert.Equal(0, Animation.PlayingCount);

        // A finished clip no longer writes: the game may move the panel itself.
        p.Rect.AnchoredPosition = new Vector2(7, 7);
        host.Step(0.2);
        Assert.Equal(new Vector2(7, 7), p.Rect.AnchoredPosition);
    }

    [Fact]
    public void Setting_a_flag_to_the_value_it_has_does_not_restart_the_clip()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()));
        p.Animator.SetBool("Animate", true);
        host.Step(0.5);
        p.Animator.SetBool("Animate", true);
        // The total is 1.05 seconds, just past the one-second clip. Had the second SetBool
        // restarted it, only 0.55 would have run and the panel would stand near -225, still
        // playing.
        host.Step(0.55);

        Assert.Equal(Vector2.Zero, p.Rect.AnchoredPosition);
        Assert.False(p.Animator.IsPlaying);
    }

    [Fact]
    public void A_new_flag_value_takes_over_from_where_the_running_clip_stands()
    {
        // AnchoredPositionTo names only a target; the start is taken from wherever the panel
        // stands when the clip begins.
        var hide = new AnimationClip("hide").AnchoredPositionTo(Below, 1f, Ease.Linear);
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()).When("Animate", false, hide));
        p.Animator.SetBool("Animate", true);
        host.Step(0.5);

        p.Animator.SetBool("Animate", false);
        // A frame of no length shows the takeover itself: the panel must not jump to either end of
        // the hide clip.
        host.Tick(0);
        Assert.Equal(-250f, p.Rect.AnchoredPosition.Y, 0);
        // Half of the way from -250 to -500 is -375. Starting from zero instead would give -250
        // here.
        host.Step(0.5);
        Assert.Equal(-375f, p.Rect.AnchoredPosition.Y, 0);
        host.Step(1);
        Assert.Equal(Below, p.Rect.AnchoredPosition);
        // The finished clip is still reported as the current one.
        Assert.Same(hide, p.Animator.CurrentClip);
    }

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 1f)]
    public void Clips_run_in_game_time_unless_the_animator_is_unscaled(bool unscaled, float expected)
    {
        var p = Load(new AnimatorController().When("Animate", true, new AnimationClip("fade").Alpha(0f, 1f, 1f, Ease.Linear)));
        p.Animator.UnscaledTime = unscaled;
        // One real second is 0.05 seconds of game time at this scale, so the scaled fade reaches
        // 0.05 while the unscaled one completes.
        Time.TimeScale = 0.05f;
        p.Animator.SetBool("Animate", true);
        host.Step(1);
        Assert.Equal(expected, p.Image.Alpha, 2);
    }

    [Fact]
    public void A_clip_started_on_an_inactive_object_waits_for_it_to_become_active()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()), active: false);
        p.Rect.AnchoredPosition = new Vector2(3, 3);
        p.Animator.SetBool("Animate", true);
        // Twice the clip's length passes while the panel is inactive. Neither the start value may
        // be written nor any of the clip's time used up.
        host.Step(2);
        Assert.Equal(new Vector2(3, 3), p.Rect.AnchoredPosition);

        p.GameObject.SetActive(true);
        // Half a second after activation the clip is at its middle, so it began at activation and
        // not when the flag was set.
        host.Step(0.5);
        Assert.Equal(-250f, p.Rect.AnchoredPosition.Y, 0);
        host.Step(0.55);
        Assert.Equal(Vector2.Zero, p.Rect.AnchoredPosition);
    }

    [Fact]
    public void Hiding_a_panel_resets_its_animator_so_showing_it_again_replays_the_entrance()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()));
        p.Animator.SetBool("Animate", true);
        host.Step(0.5);

        p.GameObject.SetActive(false);
        // The flag falls back to false on deactivation. Without that, the SetBool further down
        // would set the value it already has and play nothing.
        Assert.False(p.Animator.GetBool("Animate"));
        host.Step(0.2);
        p.GameObject.SetActive(true);
        host.Step(0.2);
        Assert.Equal(-250f, p.Rect.AnchoredPosition.Y, 0); // stopped where it was hidden

        p.Animator.SetBool("Animate", true);
        // The replay starts from the bottom again, not from the -250 where the panel was left.
        host.Tick(0);
        Assert.Equal(Below, p.Rect.AnchoredPosition);
        host.Step(1.05);
        Assert.Equal(Vector2.Zero, p.Rect.AnchoredPosition);
    }

    [Fact]
    public void With_state_kept_on_disable_a_clip_pauses_while_its_object_is_inactive()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()));
        // Must be set before the panel is hidden, because the reset happens on deactivation.
        p.Animator.KeepStateOnDisable = true;
        p.Animator.SetBool("Animate", true);
        host.Step(0.5);

        p.GameObject.SetActive(false);
        host.Step(1);
        Assert.Equal(-250f, p.Rect.AnchoredPosition.Y, 0);
        Assert.True(p.Animator.GetBool("Animate"));

        p.GameObject.SetActive(true);
        // 0.5 seconds before the pause and 0.25 after make 0.75, hence -125. The second spent
        // inactive does not count.
        host.Step(0.25);
        Assert.Equal(-125f, p.Rect.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void The_activation_clip_plays_each_time_the_object_becomes_active()
    {
        var p = Load(new AnimatorController().WhenActivated(new AnimationClip("fade").Alpha(0f, 1f, 0.5f)), active: false);
        // The second round is the stricter one: alpha is left at 1 by the first, so reading 0 on
        // the first frame proves that the clip started over.
        for (var round = 0; round < 2; round++)
        {
            p.GameObject.SetActive(true);
            host.Tick(0);
            Assert.Equal(0f, p.Image.Alpha);
            host.Step(0.6);
            Assert.Equal(1f, p.Image.Alpha);
            p.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_rule_can_reset_flags_so_a_flag_the_game_never_clears_shows_again()
    {
        // The game-over screen: "Animate" shows it, "ResetAnimate" hides it, and neither is ever set back to false.
        var hide = new AnimationClip("hide").AnchoredPositionTo(Below, 0.2f);
        // The names after the clip are the flags the rule sets back to false when it fires.
        // ResetAnimate lists itself too, or it could trigger only once.
        var p = Load(new AnimatorController()
            .When("Animate", true, SlideUp(0.2f))
            .When("ResetAnimate", true, hide, "Animate", "ResetAnimate"));

        // On the second pass both SetBool calls must count as changes again. Each 0.3-second step
        // outlasts its 0.2-second clip, so the end positions are exact.
        for (var death = 0; death < 2; death++)
        {
            p.Animator.SetBool("Animate", true);
            host.Step(0.3);
            Assert.Equal(Vector2.Zero, p.Rect.AnchoredPosition);
            p.Animator.SetBool("ResetAnimate", true);
            host.Step(0.3);
            Assert.Equal(Below, p.Rect.AnchoredPosition);
        }
    }

    [Fact]
    public void A_destroyed_animator_is_dropped()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()));
        p.Animator.SetBool("Animate", true);
        host.Step(0.2);
        // The clip has 0.8 seconds left at this point, so the count below can reach zero only
        // because the animator was dropped.
        EngineObject.Destroy(p.GameObject);
        host.Step(0.2);
        Assert.Equal(0, Animation.PlayingCount);
    }

    [Fact]
    public void A_copy_of_an_animated_object_animates_itself_and_not_the_original()
    {
        var p = Load(new AnimatorController().When("Animate", true, SlideUp()));
        p.Animator.SetBool("Animate", true);
        // Lets the original's clip finish, so that it no longer writes and its later position of
        // (9, 9) can be disturbed only by the copy.
        host.Step(1.1);

        var copy = EngineObject.Instantiate(p.GameObject);
        var copyRect = copy.GetComponent<RectTransform>()!;
        copyRect.AnchoredPosition = new Vector2(5, 5);
        p.Rect.AnchoredPosition = new Vector2(9, 9);
        // This plays only if the copy does not inherit the original's raised flag, as setting a
        // flag to the value it has starts nothing.
        copy.GetComponent<Animator>()!.SetBool("Animate", true);
        host.Step(0.5);

        Assert.Equal(-250f, copyRect.AnchoredPosition.Y, 0);
        Assert.Equal(new Vector2(9, 9), p.Rect.AnchoredPosition);
    }

    [Theory]
    [InlineData("canvas-group")]
    [InlineData("own-graphic")]
    [InlineData("subtree")]
    [InlineData("child-path")]
    public void Alpha_goes_to_the_group_else_the_graphic_else_every_graphic_below(string setup)
    {
        Animator? animator = null;
        // Readers are stored instead of numbers, because the values are wanted after the clip has
        // run.
        var touched = new List<Func<float>>();
        var untouched = new List<Func<float>>();
        host.Load("S", () =>
        {
            var root = new GameObject("root");
            animator = root.AddComponent<Animator>();
            var a = new GameObject("A", root.Transform).AddComponent<Image>();
            var b = new GameObject("B", a.Transform).AddComponent<Image>();
            switch (setup)
            {
                // The root gets both a group and an image, so the case shows that the group wins
                // and that neither the root's own image nor A is changed.
                case "canvas-group":
                    var group = root.AddComponent<CanvasGroup>();
                    var own = root.AddComponent<Image>();
                    touched.Add(() => group.Alpha);
                    untouched.AddRange([() => own.Alpha, () => a.Alpha]);
                    break;
                case "own-graphic":
                    var image = root.AddComponent<Image>();
                    touched.Add(() => image.Alpha);
                    untouched.Add(() => a.Alpha);
                    break;
                // The root has neither a group nor a graphic, so the fade reaches the child and
                // the grandchild alike.
                case "subtree":
                    touched.AddRange([() => a.Alpha, () => b.Alpha]);
                    break;
                // The path leads to B alone. The root has an image here to show that a path
                // overrides the choice made at the root.
                default:
                    var rootImage = root.AddComponent<Image>();
                    touched.Add(() => b.Alpha);
                    untouched.AddRange([() => rootImage.Alpha, () => a.Alpha]);
                    break;
            }
        });

        animator!.Play(new AnimationClip("fade").AlphaTo(0.25f, 0.1f, path: setup == "child-path" ? "A/B" : null));
        host.Step(0.2);

        Assert.All(touched, alpha => Assert.Equal(0.25f, alpha()));
        // Images start with an alpha of 1, so that value means the clip did not write to them.
        Assert.All(untouched, alpha => Assert.Equal(1f, alpha()));
    }

    [Fact]
    public void Tracks_hold_their_start_through_a_delay_pass_through_keyframes_and_loop()
    {
        Animator? delayed = null, keyed = null, looping = null;
        host.Load("S", () =>
        {
            delayed = MakePanel(new AnimatorController()).Animator;
            keyed = MakePanel(new AnimatorController()).Animator;
            looping = MakePanel(new AnimatorController()).Animator;
        });
        var delayedImage = delayed!.GetComponent<Image>()!;
        delayed.Play(new AnimationClip("late").Alpha(0f, 1f, 0.5f, Ease.Linear, delay: 0.5f));
        // Keys are pairs of time and scale: 1 at the start, 2 at 0.5 and 1.5 at 1, with each
        // segment eased on its own.
        keyed!.Play(new AnimationClip("keys").ScaleKeys([(0f, 1f), (0.5f, 2f), (1f, 1.5f)], Ease.Linear));
        looping!.Play(new AnimationClip("spin").RotationZ(0f, 360f, 1f, Ease.Linear).Looping());

        // At 0.25 the fade is still in its delay, yet alpha is already held at the start value of
        // 0 rather than the image's own 1. The scale is halfway from 1 to 2.
        host.Step(0.25);
        Assert.Equal(0f, delayedImage.Alpha);
        Assert.Equal(1.5f, keyed.Transform.LocalScale.X, 2);

        // At 0.75 the fade has run 0.25 of its 0.5 seconds. The scale is halfway through its
        // second segment, from 2 down to 1.5.
        host.Step(0.5);
        Assert.Equal(0.5f, delayedImage.Alpha, 2);
        Assert.Equal(1.75f, keyed.Transform.LocalScale.X, 2);

        // At 1.25 the spin is a quarter into its second turn, so 90 degrees, while the keyed clip
        // rests on its last key.
        host.Step(0.5);
        Assert.Equal(90f, looping.Transform.LocalEulerAngles.Z, 0);
        Assert.True(looping.IsPlaying);
        Assert.Equal(new Vector3(1.5f), keyed.Transform.LocalScale);
    }

    [Fact]
    public void A_later_scene_binds_its_own_objects_and_its_first_showing_allocates_nothing()
    {
        // The first scene's panel has a titled child; its clip moves the child and fades the panel.
        static AnimationClip Show() => new AnimationClip("show")
            .Position(Vector3.Zero, new Vector3(0, 3, 0), 0.2f, Ease.Linear, path: "Title")
            .Alpha(0f, 1f, 0.2f, Ease.Linear);

        Panel? first = null;
        host.Load("First", () =>
        {
            first = MakePanel(new AnimatorController().When("Animate", true, Show()));
            _ = new GameObject("Title", first.GameObject.Transform);
        });
        // Plays a clip in the first scene, so that its bindings exist and could be wrongly reused
        // by the second.
        first!.Animator.SetBool("Animate", true);
        host.Step(0.3);
        var oldTitle = first.GameObject.Transform.Find("Title")!;
        Assert.Equal(new Vector3(0, 3, 0), oldTitle.LocalPosition);

        // The next scene's panel, with a deeper path, is shown in a steady frame.
        Panel? second = null;
        Transform? title = null;
        host.Load("Second", () =>
        {
            var clip = new AnimationClip("show").Position(Vector3.Zero, new Vector3(0, 5, 0), 0.2f, Ease.Linear, path: "Card/Title");
            second = MakePanel(new AnimatorController().When("Animate", true, clip));
            var card = new GameObject("Card", second.GameObject.Transform);
            title = new GameObject("Title", card.Transform).Transform;
        });
        // Lets the new scene settle, so that its start-up work falls outside the measured span.
        host.Step(0.1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        second!.Animator.SetBool("Animate", true);
        // Read straight after SetBool, so just the start of the clip is measured and not the
        // frames that play it. The counter is per thread, which keeps other threads' allocations
        // out.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(0.3);

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(0, 5, 0), title!.LocalPosition);
        // Both clips are named "show", yet the first scene's child must keep its own height of 3.
        Assert.Equal(new Vector3(0, 3, 0), oldTitle.LocalPosition);
    }
}
