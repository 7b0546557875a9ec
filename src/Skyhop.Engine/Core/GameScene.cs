namespace Skyhop.Engine;

/// <summary>One loaded scene: its name and when it was loaded.</summary>
public sealed class GameScene(string name, int loadIndex)
{
    public string Name { get; } = name;

    /// <summary>Counts scene loads of the process (1 for the first).</summary>
    public int LoadIndex { get; } = loadIndex;

    public override string ToString() => Name;
}
