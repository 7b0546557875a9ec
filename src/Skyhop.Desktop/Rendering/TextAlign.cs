namespace Skyhop.Desktop.Rendering;

/// <summary>Which point of a line of text its drawing position names.</summary>
internal enum TextAlign
{
    TopLeft,
    TopCenter,
    Center,
}
