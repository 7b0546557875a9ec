using System.Numerics;
using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>Begins and ends a 3D pass with view and projection matrices of our own.</summary>
internal static class SceneCamera
{
    /// <summary>
    /// Starts drawing 3D with <paramref name="view"/> and <paramref name="projection"/>
    /// (System.Numerics, row-vector convention); end with <see cref="End"/>.
    /// </summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        // BeginMode3D saves the 2D matrices and turns the depth test on; ours then replace its matrices.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    public static void End() => Raylib.EndMode3D();
}
