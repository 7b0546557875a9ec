namespace Skyhop.Desktop.Rendering;

/// <summary>Measures the width of one line of text at a size, in pixels.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}
