using System.Numerics;

namespace Skyhop.Desktop.Rendering;

/// <summary>How <see cref="ShapeShader"/> paints one shape; colours are RGBA 0..1, lengths in pixels.</summary>
internal readonly record struct ShapeStyle(
    Vector4 Top,
    Vector4 Bottom,
    float Radius = 0f,
    bool Ellipse = false,
    float OutlineWidth = 0f,
    Vector4 Outline = default,
    float Softness = 1f,
    float Fill = 1f);
