/*
 * Connects one clip track to the component that holds its property, so that per-frame sampling
 * needs no component lookups. The constructor picks the component once, and Read and Write then
 * pass the value through a Vector4 whatever the property is. ClipBinding discards a target that is
 * not valid at binding, calls Read when a clip starts and calls Write for each sampled frame. Read
 * and Write dereference the resolved component unchecked, so IsValid has to hold before either is
 * called.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>What one track of a clip writes to, resolved once per animator and clip.</summary>
internal sealed class TrackTarget
{
    private readonly Transform? transform;
    private readonly RectTransform? rect;
    private readonly CanvasGroup? group;
    private readonly Graphic? graphic;
    /// <summary>
    /// Filled only when the target itself has neither a group nor a graphic; the set is fixed at
    /// binding.
    /// </summary>
    private readonly Graphic[]? graphics;

    public TrackTarget(AnimatedProperty property, Transform? target)
    {
        Property = property;
        if (target is null)
        {
            // With every component field left null, IsValid is false and ClipBinding skips the
            // track.
            return;
        }

        switch (property)
        {
            case AnimatedProperty.AnchoredPosition:
                rect = target.GetComponent<RectTransform>();
                break;
            case AnimatedProperty.Alpha:
                group = target.GetComponent<CanvasGroup>();
                graphic = group is null ? target.GetComponent<Graphic>() : null;
                if (group is null && graphic is null)
                {
                    graphics = target.GetComponentsInChildren<Graphic>(includeInactive: true);
                }

                break;
            default:
                transform = target;
                break;
        }
    }

    public AnimatedProperty Property { get; }

    /// <summary>False when the target is missing or has been destroyed since binding.</summary>
    public bool IsValid => Property switch
    {
        AnimatedProperty.AnchoredPosition => EngineObject.Alive(rect),
        AnimatedProperty.Alpha => EngineObject.Alive(group) || EngineObject.Alive(graphic) || graphics is { Length: > 0 } && EngineObject.Alive(graphics[0]),
        _ => EngineObject.Alive(transform),
    };

    public Vector4 Read()
    {
        switch (Property)
        {
            case AnimatedProperty.Position:
                return new Vector4(transform!.LocalPosition, 0f);
            case AnimatedProperty.AnchoredPosition:
                return new Vector4(rect!.AnchoredPosition, 0f, 0f);
            case AnimatedProperty.Scale:
                return new Vector4(transform!.LocalScale, 0f);
            case AnimatedProperty.Rotation:
                return new Vector4(transform!.LocalEulerAngles, 0f);
            default:
                // Follows the precedence Write uses. Among several child graphics the first speaks
                // for all: with alphas 1 and 0.5, a fade from the current value starts both at 1.
                var a = group?.Alpha ?? graphic?.Alpha ?? (graphics is { Length: > 0 } ? graphics[0].Alpha : 1f);
                return new Vector4(a, 0f, 0f, 0f);
        }
    }

    public void Write(Vector4 v)
    {
        switch (Property)
        {
            case AnimatedProperty.Position:
                transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.AnchoredPosition:
                rect!.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Scale:
                transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Rotation:
                // Angles are interpolated as plain numbers and become a rotation only here, so a
                // track from 0 to 360 makes a full turn instead of standing still.
                transform!.LocalRotation = EulerMath.FromEuler(v.X, v.Y, v.Z);
                break;
            default:
                if (group is not null)
                {
                    group.Alpha = v.X;
                }
                else if (graphic is not null)
                {
                    graphic.Alpha = v.X;
                }
                else if (graphics is not null)
                {
                    foreach (var g in graphics)
                    {
                        // IsValid checks only the first graphic, so later ones may have been
                        // destroyed since binding.
                        if (!g.IsDestroyed)
                        {
                            g.Alpha = v.X;
                        }
                    }
                }

                break;
        }
    }
}
