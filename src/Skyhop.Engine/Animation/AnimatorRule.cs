namespace Skyhop.Engine;

/// <summary>
/// Plays <see cref="Clip"/> when <see cref="Flag"/> changes to <see cref="Value"/>, and quietly sets each of
/// <see cref="ResetFlags"/> back to false, so that setting one of them true again counts as a change.
/// </summary>
public sealed record AnimatorRule(string Flag, bool Value, AnimationClip Clip, IReadOnlyList<string> ResetFlags);
