namespace Skyhop.Game.Art;

/// <summary>The way a flat panel (a window, a decal) faces.</summary>
internal enum Face
{
    /// <summary>Towards the camera, which looks along +x.</summary>
    NegativeX,
    PositiveX,
    NegativeZ,
    PositiveZ,
    Up,
    Down,
}
