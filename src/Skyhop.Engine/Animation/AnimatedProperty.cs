namespace Skyhop.Engine;

/// <summary>What a clip track drives on its target object.</summary>
internal enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    Position,

    /// <summary>The widget's anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>The transform's local scale.</summary>
    Scale,

    /// <summary>The transform's local rotation as Euler degrees, interpolated as numbers so a track can spin.</summary>
    Rotation,

    /// <summary>Alpha of the object's canvas group, else of its own graphic, else of every graphic under it.</summary>
    Alpha,
}
