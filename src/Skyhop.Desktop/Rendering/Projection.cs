using System.Numerics;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// OpenGL-style projection matrices (depth -1..1) in System.Numerics' row-vector convention.
/// System.Numerics' own builders map depth to 0..1, which would waste half of GL's depth range.
/// </summary>
internal static class Projection
{
    public static Matrix4x4 Perspective(float verticalFieldOfViewRadians, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFieldOfViewRadians * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>An orthographic projection <paramref name="height"/> world units tall (twice the orthographic size).</summary>
    public static Matrix4x4 Orthographic(float height, float aspect, float near, float far)
    {
        var width = height * aspect;
        return new Matrix4x4(
            2 / width, 0, 0, 0,
            0, 2 / height, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }
}
