/*
 * Selects which component type and property TweenState casts to and writes.
 */
namespace Skyhop.Engine;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    AnchoredPosition,
    LocalPosition,
    Position,
    LocalScale,
    Rotation,
    LocalRotation,
    GraphicAlpha,
    GroupAlpha,
}
