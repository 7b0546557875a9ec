using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Ready-made clips for the game's widgets: the press pop of buttons and the show and hide motions of panels,
/// so nothing has to blink on or off. Each call returns a new clip that can be extended further
/// (<c>AnimationClips.PopIn().Alpha(0f, 1f, 0.2f)</c>). Values are absolute: a widget at rest has scale 1, alpha 1
/// and no rotation; positions are anchored positions.
/// </summary>
public static class AnimationClips
{
    /// <summary>A quick squash and pop of the scale, back to 1: the pressed look of a button.</summary>
    public static AnimationClip PressPop(float squash = 0.86f, float pop = 1.08f, float duration = 0.3f) =>
        new AnimationClip("PressPop").ScaleKeys(
            [(0f, 1f), (duration * 0.25f, squash), (duration * 0.6f, pop), (duration, 1f)],
            Ease.InOutSine);

    /// <summary>Slides in along the anchored position from <paramref name="from"/> (usually off an edge) to
    /// <paramref name="to"/>, overshooting a little.</summary>
    public static AnimationClip SlideIn(Vector2 from, Vector2 to, float duration = 0.45f, Ease ease = Ease.OutBack) =>
        new AnimationClip("SlideIn").AnchoredPosition(from, to, duration, ease);

    /// <summary>Slides from wherever the widget stands to <paramref name="to"/> (usually off an edge).</summary>
    public static AnimationClip SlideOut(Vector2 to, float duration = 0.3f, Ease ease = Ease.InCubic) =>
        new AnimationClip("SlideOut").AnchoredPositionTo(to, duration, ease);

    /// <summary>Grows from nothing to full size with a springy overshoot.</summary>
    public static AnimationClip PopIn(float duration = 0.35f) =>
        new AnimationClip("PopIn").Scale(0f, 1f, duration, Ease.OutBack);

    /// <summary>Shrinks from its current size to nothing.</summary>
    public static AnimationClip PopOut(float duration = 0.2f) =>
        new AnimationClip("PopOut").ScaleTo(0f, duration, Ease.InBack);

    /// <summary>Fades from transparent to opaque.</summary>
    public static AnimationClip FadeIn(float duration = 0.3f) =>
        new AnimationClip("FadeIn").Alpha(0f, 1f, duration, Ease.OutQuad);

    /// <summary>Fades from its current alpha to transparent.</summary>
    public static AnimationClip FadeOut(float duration = 0.25f) =>
        new AnimationClip("FadeOut").AlphaTo(0f, duration, Ease.InQuad);

    /// <summary>A gentle endless breathing of the scale, for prompts that ask to be tapped.</summary>
    public static AnimationClip Pulse(float amount = 1.08f, float period = 1.2f) =>
        new AnimationClip("Pulse").ScaleKeys([(0f, 1f), (period / 2f, amount), (period, 1f)], Ease.InOutSine).Looping();

    /// <summary>A side-to-side wiggle about the screen's normal that settles back to upright: a refusal.</summary>
    public static AnimationClip Wiggle(float degrees = 12f, float duration = 0.5f) =>
        new AnimationClip("Wiggle").RotationZKeys(
            [
                (0f, 0f),
                (duration * 0.15f, degrees),
                (duration * 0.35f, -degrees),
                (duration * 0.55f, degrees * 0.5f),
                (duration * 0.75f, -degrees * 0.5f),
                (duration, 0f),
            ],
            Ease.InOutSine);
}
