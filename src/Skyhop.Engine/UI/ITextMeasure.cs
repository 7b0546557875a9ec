namespace Skyhop.Engine;

/// <summary>Measures the width of one line of text at a size, in the units of the size.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}
