namespace Skyhop.Engine;

/// <summary>Draws a mesh at its object's transform in one colour, lit by the scene's light.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit renderers show their colour as is (glowing windows, stars, the moon).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn only at this quality level and above (detail that the fast setting drops).</summary>
    public int MinimumQuality { get; set; }
}
