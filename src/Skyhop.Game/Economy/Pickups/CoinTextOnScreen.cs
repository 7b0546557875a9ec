using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Pickups;

/// <summary>
/// Draws a floating coin text as a screen widget pinned to where its object is seen: the object itself rises
/// through the world, this keeps the label over it, pops it in and fades it out before it is taken away.
/// Runs after the frame's movement so the label sits on this frame's position.
/// </summary>
/// <remarks>
/// A text shown by a pickup takes its first frame call one frame later, and a copy made when the stock grows
/// is enabled before the pickup has placed it; so it stays invisible until it has been placed once.
/// </remarks>
public sealed class CoinTextOnScreen : Behaviour
{
    /// <summary>The widget that is placed over the object (its children come along).</summary>
    public RectTransform label = null!;

    /// <summary>Fades the whole text.</summary>
    public CanvasGroup group = null!;

    /// <summary>Seconds of game time for the pop from small to full size.</summary>
    public float popSeconds = 0.12f;

    /// <summary>Seconds of game time at full strength before the fade begins.</summary>
    public float fadeFrom = 0.25f;

    /// <summary>Seconds of game time the fade takes; with the defaults it ends as the text is taken away.</summary>
    public float fadeSeconds = 0.3f;

    [NotCopied]
    private double shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.TimeAsDouble;
        group.Alpha = 0f;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var camera = Camera.Main;
        if (camera is null || !CanvasProjection.WorldToCanvas(camera, Transform.Position, out var at))
        {
            group.Alpha = 0f;
            return;
        }

        var age = (float)(Time.TimeAsDouble - shownAt);
        label.AnchoredPosition = at;
        var pop = popSeconds > 0f ? EaseFunctions.Evaluate(Ease.OutBack, Math.Clamp(age / popSeconds, 0f, 1f)) : 1f;
        var size = 0.6f + (0.4f * pop);
        label.Transform.LocalScale = new Vector3(size, size, 1f);
        group.Alpha = fadeSeconds > 0f ? 1f - Math.Clamp((age - fadeFrom) / fadeSeconds, 0f, 1f) : 1f;
    }
}
