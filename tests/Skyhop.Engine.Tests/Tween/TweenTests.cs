/*
 * Runs tweens on a headless host and checks what they write to widgets, when they complete and
 * what ends them. A test loads a scene with a widget, starts tweens through the static Tween
 * methods, advances time with host.Step and reads the properties back. Step lengths are chosen to
 * fall clearly before or after a delay or an end, so running totals matter when changing one. Each
 * test has its own host, disposed afterwards.
 */
using System.Numerics;
using Skyhop.Engine;

// Not ".Tween": that would hide the engine's Tween class from every test.
namespace Skyhop.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private TweenSystem Tweens => host.Engine.GetSystem<TweenSystem>();

    private static (RectTransform Rect, Image Image) Widget(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return (go.AddComponent<RectTransform>(), go.AddComponent<Image>());
    }

    /// <summary>
    /// The widget is created inside the scene's build callback and carried out through a captured
    /// local, which works because Load runs the callback before it returns.
    /// </summary>
    private (RectTransform Rect, Image Image) LoadWidget()
    {
        (RectTransform, Image) w = default;
        host.Load("S", () => w = Widget("w"));
        return w;
    }

    [Fact]
    public void Fan_out_items_reach_their_spacing_steps_and_appear_from_transparent()
    {
        var items = new List<(RectTransform Rect, Image Image)>();
        host.Load("S", () =>
        {
            var menu = new GameObject("menu");
            for (var i = 0; i < 3; i++)
            {
                items.Add(Widget("item" + i, menu.Transform));
            }
        });
        // One item starts at a different alpha, so the check for 0 below shows that From replaces
        // the current value.
        items[1].Image.Alpha = 0.6f;
        var spacing = new Vector2(0, 150);

        for (var i = 0; i < items.Count; i++)
        {
            Tween.AnchorPos(items[i].Rect, spacing * (i + 1), 0.4f).SetEase(Ease.OutBack);
            Tween.Fade(items[i].Image, 1f, 0.3f).From(0f);
        }

        // No step has run yet: From writes its value at the call, so the items never show at their
        // old alpha for a frame.
        Assert.All(items, it => Assert.Equal(0f, it.Image.Alpha));
        host.Step(0.2);
        Assert.All(items, it => Assert.InRange(it.Image.Alpha, 0.05f, 0.95f));
        host.Step(0.3);

        // Exact equality holds although OutBack overshoots on the way, since the final write is
        // the target itself. At 0.5 s both the 0.4 s moves and the 0.3 s fades are over.
        Assert.Equal([new(0, 150), new(0, 300), new(0, 450)], items.Select(it => it.Rect.AnchoredPosition));
        Assert.All(items, it => Assert.Equal(1f, it.Image.Alpha));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("anchored")]
    [InlineData("local-position")]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    [InlineData("graphic-alpha")]
    [InlineData("group-alpha")]
    public void From_is_written_at_once_and_held_through_the_delay(string kind)
    {
        var (rect, image) = LoadWidget();
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var t = rect.Transform;
        t.SetParent(new GameObject("parent").Transform, false);
        // The offset parent separates world from local space: a Move that wrote the local position
        // would read back with x = 14 instead of 4.
        t.Parent!.Position = new Vector3(10, 0, 0);

        // Each case packs its property into a Vector4 padded with zeros, so the same three checks
        // serve all kinds.
        Func<Vector4> probe;
        Vector4 from, to;
        switch (kind)
        {
            case "anchored":
                Tween.AnchorPos(rect, new Vector2(5, 6), 0.5f).From(new Vector2(1, 2)).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(rect.AnchoredPosition, 0, 0), new(1, 2, 0, 0), new(5, 6, 0, 0));
                break;
            case "local-position":
                Tween.LocalMove(t, new Vector3(4, 5, 6), 0.5f).From(new Vector3(1, 2, 3)).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(t.LocalPosition, 0), new(1, 2, 3, 0), new(4, 5, 6, 0));
                break;
            case "position":
                Tween.Move(t, new Vector3(4, 5, 6), 0.5f).From(new Vector3(1, 2, 3)).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(t.Position, 0), new(1, 2, 3, 0), new(4, 5, 6, 0));
                break;
            case "scale":
                Tween.Scale(t, 2f, 0.5f).From(new Vector3(0.5f)).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(t.LocalScale, 0), new(0.5f, 0.5f, 0.5f, 0), new(2, 2, 2, 0));
                break;
            case "rotation":
                Tween.Rotate(t, new Vector3(0, 0, 90), 0.5f).From(new Vector3(0, 0, 30)).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(t.EulerAngles, 0), new(0, 0, 30, 0), new(0, 0, 90, 0));
                break;
            case "graphic-alpha":
                Tween.Fade(image, 0.2f, 0.5f).From(0.9f).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(image.Alpha, 0, 0, 0), new(0.9f, 0, 0, 0), new(0.2f, 0, 0, 0));
                break;
            default:
                Tween.Fade(group, 0.2f, 0.5f).From(0.9f).SetDelay(0.5f);
                (probe, from, to) = (() => new Vector4(group.Alpha, 0, 0, 0), new(0.9f, 0, 0, 0), new(0.2f, 0, 0, 0));
                break;
        }

        AssertNear(from, probe());
        // The delay lasts until 0.5 s and the tween until 1 s, so 0.4 s is still within the delay
        // and the next step, to 1.1 s, is past the end.
        host.Step(0.4);
        AssertNear(from, probe());
        host.Step(0.7);
        AssertNear(to, probe());
    }

    [Fact]
    public void A_second_tween_on_the_same_target_writes_over_the_first_without_stopping_it()
    {
        var (rect, _) = LoadWidget();
        var done = new List<string>();
        // The first tween covers 100 units in 1 s, so the second starts at (50, 0) and runs from
        // 0.5 s to 0.7 s.
        Tween.AnchorPos(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("first"));
        host.Step(0.5);
        Tween.AnchorPos(rect, new Vector2(50, -40), 0.2f).SetEase(Ease.Linear).OnComplete(() => done.Add("second"));
        host.Step(0.1);
        Assert.InRange(rect.AnchoredPosition.Y, -30f, -10f); // the newer tween has the last word

        host.Step(0.2);
        Assert.Equal(["second"], done);
        Assert.InRange(rect.AnchoredPosition.X, 75f, 85f); // the first one carried on meanwhile
        // At 0.8 s only the first tween is left. It writes both components, so Y returns to 0 from
        // the second tween's -40 while X stands near 80.
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);

        host.Step(0.3);
        Assert.Equal(["second", "first"], done);
        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
    }

    /// <summary>
    /// The difference is wrapped to at most half a turn: from 90 to 300 is +210, which becomes
    /// -150, so halfway is 90 - 75 = 15.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(90f, 300f, 15f)]
    public void Rotation_turns_the_short_way_round(float from, float to, float halfway)
    {
        var (rect, _) = LoadWidget();
        var t = rect.Transform;
        t.EulerAngles = new Vector3(0, 0, from);
        Tween.Rotate(t, new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);

        host.Step(0.5);
        // Compared as a wrapped difference because 359.9 and 0 are nearly the same angle.
        Assert.InRange(MathF.Abs(EulerMath.DeltaAngle(t.EulerAngles.Z, halfway)), 0f, 0.5f);
        host.Step(0.6);
        Assert.InRange(MathF.Abs(EulerMath.DeltaAngle(t.EulerAngles.Z, to)), 0f, 0.01f);
    }

    [Fact]
    public void Completion_runs_once_after_delay_and_duration_and_may_start_the_next_tween()
    {
        var (_, image) = LoadWidget();
        image.Alpha = 0f;
        var completions = 0;
        // The callback starts a tween from within the completion of another, on the same image, so
        // the system must accept new tweens while it is finishing old ones.
        var handle = Tween.Fade(image, 1f, 0.5f).SetDelay(0.5f).OnComplete(() =>
        {
            completions++;
            Tween.Fade(image, 0.25f, 0.2f);
        });

        host.Step(0.9);
        Assert.Equal(0, completions);
        Assert.InRange(image.Alpha, 0.3f, 0.99f);
        host.Step(0.2);
        Assert.Equal(1, completions);
        // The follow-up fade is already running on this image, yet the handle speaks only for the
        // tween it was made for.
        Assert.False(handle.IsActive);

        host.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(0.25f, image.Alpha);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 1f)]
    public void Tweens_run_in_game_time_unless_set_to_unscaled(bool unscaled, float expected)
    {
        var (_, image) = LoadWidget();
        // At this scale one real second is 0.05 s of game time, so a linear 1 s fade reaches 0.05;
        // the unscaled one finishes.
        Time.TimeScale = 0.05f;
        Tween.Fade(image, 1f, 1f).From(0f).SetEase(Ease.Linear).SetUpdate(unscaled);
        host.Step(1);
        Assert.Equal(expected, image.Alpha, 2);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("scene")]
    public void Tweens_on_a_destroyed_target_are_dropped_quietly(string what)
    {
        var (rect, image) = LoadWidget();
        var completions = 0;
        // Both tweens would end at 0.5 s, well within the 1.1 s stepped in total, so a count of 0
        // means that their callbacks were dropped and not merely late.
        Tween.Fade(image, 0f, 0.5f).OnComplete(() => completions++);
        Tween.AnchorPos(rect, Vector2.One, 0.5f).OnComplete(() => completions++);
        host.Step(0.1);

        switch (what)
        {
            case "object":
                EngineObject.Destroy(rect.GameObject);
                break;
            case "component":
                // The game object itself stays alive here; losing the component a tween writes to
                // is enough to end it.
                EngineObject.Destroy(image);
                EngineObject.Destroy(rect);
                break;
            default:
                host.Load("Other", () => { });
                Assert.Equal(0, Tweens.ActiveCount); // gone with the scene, not a frame later
                break;
        }

        host.Step(1);
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_handle_goes_inert_when_its_tween_ends_so_its_recycled_object_is_safe()
    {
        var (rect, image) = LoadWidget();
        var old = Tween.Fade(image, 0.5f, 0.1f);
        host.Step(0.2);
        Assert.False(old.IsActive);

        var fresh = Tween.AnchorPos(rect, new Vector2(30, 0), 0.3f);
        // If these calls reached the new tween, Kill would stop it at the start, the 5 s delay
        // would outlast the step below, or the callback would throw. On an inert handle they do
        // nothing and can still be chained.
        old.Kill();
        old.SetDelay(5f).OnComplete(() => throw new InvalidOperationException("stale handle reached a live tween"));
        Assert.True(fresh.IsActive);
        host.Step(0.4);

        Assert.Equal(new Vector2(30, 0), rect.AnchoredPosition);
        Assert.Equal(0.5f, image.Alpha);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_stands_or_completes_it()
    {
        var (rect, image) = LoadWidget();
        var completions = 0;
        var fade = Tween.Fade(image, 0f, 1f).From(1f).OnComplete(() => completions++);
        var move = Tween.AnchorPos(rect, new Vector2(80, 0), 1f).OnComplete(() => completions++);
        host.Step(0.3);
        // Recorded in mid-fade, because a plain Kill must leave this value alone, neither
        // restoring the start nor jumping to the end.
        var alpha = image.Alpha;

        fade.Kill();
        move.Kill(complete: true);
        host.Step(1);

        Assert.Equal(alpha, image.Alpha);
        Assert.Equal(new Vector2(80, 0), rect.AnchoredPosition);
        // Only the move counts: completing it writes the target and runs its callback, while the
        // killed fade never reports.
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The tolerance applies to the distance over all four components together and absorbs
    /// rounding, such as in angles read back from a rotation.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
