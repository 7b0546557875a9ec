namespace Skyhop.Engine;

/// <summary>
/// Root of a tree of screen widgets, drawn over the 3D picture in hierarchy order. A canvas inside another
/// canvas is simply part of the outer one's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases with a higher order are drawn (and take clicks) above the others.</summary>
    public int SortingOrder { get; set; }

    internal override void InternalEnable() => GameObject.Engine.GetSystem<UiSystem>().AddCanvas(this);

    internal override void InternalDisable() => GameObject.Engine.GetSystem<UiSystem>().RemoveCanvas(this);

    internal override void InternalDestroy()
    {
        if (GameObjectOrNull is { } go)
        {
            go.Engine.GetSystem<UiSystem>().RemoveCanvas(this);
        }
    }
}
