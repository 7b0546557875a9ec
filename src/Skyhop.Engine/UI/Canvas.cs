namespace Skyhop.Engine;

/// <summary>Root of a tree of screen widgets, drawn over the 3D picture in hierarchy order.</summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases with a higher order are drawn (and take clicks) above the others.</summary>
    public int SortingOrder { get; set; }
}
