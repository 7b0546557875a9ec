using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Records its object's state at the end of every physics step, after the physics has moved it.</summary>
[RunAfterPhysics]
public sealed class InterpolatedTransformUpdater : Behaviour
{
    private InterpolatedTransform m_interpolatedTransform = null!;

    protected override void Awake() => m_interpolatedTransform = GetComponent<InterpolatedTransform>()!;

    protected override void FixedUpdate() => m_interpolatedTransform.LateFixedUpdate();
}
