using System.Numerics;

namespace Skyhop.Game.Play;

/// <summary>One recorded local transform: position, rotation and scale.</summary>
public readonly record struct TransformData(Vector3 position, Quaternion rotation, Vector3 scale);
