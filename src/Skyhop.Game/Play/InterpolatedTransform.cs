using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>
/// Smooths an object moved in physics steps: shows, every frame, a blend of its last two step records, and
/// restores the newest record at the start of every step so that movers and physics work on the true state.
/// Runs before every other component's step; its partner <see cref="InterpolatedTransformUpdater"/> records
/// after them all.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InterpolatedTransform : Behaviour
{
    // Each component's own pair, never shared with the original it was copied from: restarting the history
    // overwrites both records in place, so pooled scenery coming back into play allocates nothing.
    [NotCopied]
    private readonly TransformData[] m_lastTransforms = new TransformData[2];
    private int m_newTransformIndex;

    protected override void OnEnable() => ForgetPreviousTransforms();

    /// <summary>Starts the history afresh from the current state, so a teleport shows at once.</summary>
    public void ForgetPreviousTransforms()
    {
        var t = Transform;
        var now = new TransformData(t.LocalPosition, t.LocalRotation, t.LocalScale);
        m_lastTransforms[0] = now;
        m_lastTransforms[1] = now;
        m_newTransformIndex = 0;
    }

    protected override void FixedUpdate()
    {
        var newest = m_lastTransforms[m_newTransformIndex];
        var t = Transform;
        t.LocalPosition = newest.position;
        t.LocalRotation = newest.rotation;
        t.LocalScale = newest.scale;
    }

    /// <summary>Records the state the step left; the previous newest record becomes the older one.</summary>
    public void LateFixedUpdate()
    {
        m_newTransformIndex = OldTransformIndex();
        var t = Transform;
        m_lastTransforms[m_newTransformIndex] = new TransformData(t.LocalPosition, t.LocalRotation, t.LocalScale);
    }

    private InterpolationController.Blend? blend;

    protected override void Update()
    {
        var newer = m_lastTransforms[m_newTransformIndex];
        var older = m_lastTransforms[OldTransformIndex()];

        // Never beyond the newest record, however long the frame.
        var f = Math.Clamp((blend ??= InterpolationController.BlendOf(Engine)).Factor, 0f, 1f);
        var t = Transform;
        t.LocalPosition = MatrixMath.Lerp(older.position, newer.position, f);
        t.LocalRotation = Quaternion.Slerp(older.rotation, newer.rotation, f);
        t.LocalScale = MatrixMath.Lerp(older.scale, newer.scale, f);
    }

    internal int OldTransformIndex() => m_newTransformIndex == 0 ? 1 : 0;
}
