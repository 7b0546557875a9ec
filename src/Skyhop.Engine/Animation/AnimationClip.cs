namespace Skyhop.Engine;

/// <summary>
/// A clip of tracks over time: position, anchored position, scale, rotation and alpha of the animated
/// object (or of named children), each with keyframes and an ease. Built by scenes in code.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Length in seconds (the end of the longest track).</summary>
    public float Length { get; internal set; }

    public bool Loop { get; set; }
}
