namespace Skyhop.Engine;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The service's standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
