namespace Skyhop.Engine;

/// <summary>Where a banner sits: centred horizontally at the top or bottom edge of the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
