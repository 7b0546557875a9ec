namespace Skyhop.Engine;

/// <summary>One loaded scene: its name, when it was loaded, and the scene it replaced.</summary>
public sealed class GameScene(string name, int loadIndex, string? cameFrom = null)
{
    public string Name { get; } = name;

    /// <summary>The name of the scene this one replaced; null for the first.</summary>
    public string? CameFrom { get; } = cameFrom;

    /// <summary>Counts scene loads of the process (1 for the first).</summary>
    public int LoadIndex { get; } = loadIndex;

    public override string ToString() => Name;
}
