namespace Skyhop.Engine;

/// <summary>
/// Orders a component type's frame and physics-step calls against other types (lower runs first, default 0).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>
/// Runs this type's physics-step call after the step's integration and contact callbacks,
/// for components that must see where the physics put things (recording interpolation states).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunAfterPhysicsAttribute : Attribute;

/// <summary>A component field that copies of the object start without (run-time bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
