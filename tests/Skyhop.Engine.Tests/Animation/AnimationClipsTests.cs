/*
 * Runs the ready-made clips on a live widget and checks the values they write, not how the clips
 * are built. The theory plays one clip per row, reads its start on a zero-length frame, then
 * follows a probe frame by frame until the animator stops. A separate test covers Pulse, which has
 * no end to wait for.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Animation;

public sealed class AnimationClipsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("PressPop", 1f, 1f)]
    [InlineData("SlideIn", -800f, 40f)]
    [InlineData("SlideOut", 0f, 900f)]
    [InlineData("PopIn", 0f, 1f)]
    [InlineData("PopOut", 1f, 0f)]
    [InlineData("FadeIn", 0f, 1f)]
    [InlineData("FadeOut", 1f, 0f)]
    [InlineData("Wiggle", 0f, 0f)]
    public void Ready_made_clips_move_visibly_from_their_start_to_their_end(string name, float start, float end)
    {
        Animator? animator = null;
        host.Load("S", () =>
        {
            var go = new GameObject("widget");
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>();
            animator = go.AddComponent<Animator>();
        });
        var t = animator!.Transform;
        var rect = animator.GetComponent<RectTransform>()!;
        var image = animator.GetComponent<Image>()!;
        // Each arm pairs a clip with the property it drives, so the code below can stay the same
        // for scale, position, alpha and angle. Wiggle is read as a difference from 0, since a raw
        // angle just short of a full turn would look like a huge swing.
        var (clip, probe) = name switch
        {
            "PressPop" => (AnimationClips.PressPop(), () => t.LocalScale.X),
            "SlideIn" => (AnimationClips.SlideIn(new Vector2(-800, 0), new Vector2(40, 0)), () => rect.AnchoredPosition.X),
            "SlideOut" => (AnimationClips.SlideOut(new Vector2(900, 0)), () => rect.AnchoredPosition.X),
            "PopIn" => (AnimationClips.PopIn(), () => t.LocalScale.X),
            "PopOut" => (AnimationClips.PopOut(), () => t.LocalScale.X),
            "FadeIn" => (AnimationClips.FadeIn(), () => image.Alpha),
            "FadeOut" => (AnimationClips.FadeOut(), () => image.Alpha),
            _ => (AnimationClips.Wiggle(), new Func<float>(() => EulerMath.DeltaAngle(0f, t.LocalEulerAngles.Z))),
        };

        animator.Play(clip);
        // A zero-length frame applies the clip at time 0, before any motion.
        host.Tick(0);
        Assert.Equal(start, probe(), 3);

        var low = float.MaxValue;
        var high = float.MinValue;
        // Sixty frames cap the wait at one second; a clip still running then fails the IsPlaying
        // check.
        for (var f = 0; f < 60 && animator.IsPlaying; f++)
        {
            host.Tick(1.0 / 60.0);
            low = MathF.Min(low, probe());
            high = MathF.Max(high, probe());
        }

        Assert.False(animator.IsPlaying);
        Assert.Equal(end, probe(), 3);
        // Matching ends are not enough, as Wiggle starts and ends at 0. The range must exceed a
        // tenth of the distance, or 0.1 for short ones: SlideIn covers 840, so it needs more than
        // 84.
        Assert.True(high - low > 0.1f * MathF.Max(1f, MathF.Abs(end - start)), $"{name} barely moved: {low}..{high}");
    }

    [Fact]
    public void Pulse_keeps_breathing_around_rest_size()
    {
        Animator? animator = null;
        host.Load("S", () => animator = new GameObject("hint").AddComponent<Animator>());
        animator!.Play(AnimationClips.Pulse(amount: 1.1f, period: 1f));
        // With a period of 1, 5.5 seconds is five full breaths and a half, which is the peak;
        // another half returns to rest.
        host.Step(5.5);
        Assert.True(animator.IsPlaying);
        Assert.Equal(1.1f, animator.Transform.LocalScale.X, 2);
        host.Step(0.5);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 2);
    }
}
