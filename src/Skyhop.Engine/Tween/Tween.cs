using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Value tweens on widgets and transforms. A tween starts by itself when created, runs in scaled game time
/// unless told otherwise (<see cref="Tweener.SetUpdate"/>), eases with <see cref="Ease.OutQuad"/> unless told
/// otherwise, and takes its start value from the target when it begins to move (after any delay) unless
/// <see cref="Tweener.From(float)"/> gave one. A new tween on a target does not stop the ones already running on
/// it: all of them keep writing, the newest last. Tweens go on while their target's object is inactive and are
/// dropped when it is destroyed.
/// </summary>
public static class Tween
{
    /// <summary>Moves a widget's anchored position to <paramref name="to"/>.</summary>
    public static Tweener AnchorPos(RectTransform target, Vector2 to, float duration) =>
        Start(TweenKind.AnchoredPosition, target, new Vector4(to, 0f, 0f), duration);

    /// <summary>Moves a transform's local position to <paramref name="to"/>.</summary>
    public static Tweener LocalMove(Transform target, Vector3 to, float duration) =>
        Start(TweenKind.LocalPosition, target, new Vector4(to, 0f), duration);

    /// <summary>Moves a transform's world position to <paramref name="to"/>.</summary>
    public static Tweener Move(Transform target, Vector3 to, float duration) =>
        Start(TweenKind.Position, target, new Vector4(to, 0f), duration);

    /// <summary>Fades a widget's alpha to <paramref name="to"/>.</summary>
    public static Tweener Fade(Graphic target, float to, float duration) =>
        Start(TweenKind.GraphicAlpha, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Fades a whole widget group's alpha to <paramref name="to"/>.</summary>
    public static Tweener Fade(CanvasGroup target, float to, float duration) =>
        Start(TweenKind.GroupAlpha, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Scales a transform's local scale to <paramref name="to"/>.</summary>
    public static Tweener Scale(Transform target, Vector3 to, float duration) =>
        Start(TweenKind.LocalScale, target, new Vector4(to, 0f), duration);

    /// <summary>Scales a transform uniformly to <paramref name="to"/>.</summary>
    public static Tweener Scale(Transform target, float to, float duration) =>
        Scale(target, new Vector3(to), duration);

    /// <summary>Turns a transform's world rotation to the Euler angles <paramref name="eulerDegrees"/>, each axis the
    /// short way round (never more than 180°).</summary>
    public static Tweener Rotate(Transform target, Vector3 eulerDegrees, float duration) =>
        Start(TweenKind.Rotation, target, new Vector4(eulerDegrees, 0f), duration);

    /// <summary>As <see cref="Rotate"/>, on the local rotation.</summary>
    public static Tweener LocalRotate(Transform target, Vector3 eulerDegrees, float duration) =>
        Start(TweenKind.LocalRotation, target, new Vector4(eulerDegrees, 0f), duration);

    private static Tweener Start(TweenKind kind, Component target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GameObject.Engine.GetSystem<TweenSystem>().Start(kind, target, to, duration);
    }
}
