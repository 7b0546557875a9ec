using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Skyhop.Engine;

/// <summary>
/// The framework's matrix products, point transforms and linear blends, bit for bit, for the engine's hot
/// paths. Precompiled code does not expand the framework's multiply-add estimates: each of them became a call
/// per element (64 for one matrix product), so a transform rebuild ran four times slower until the method was
/// compiled again, which is most of a headless run's first seconds and of the art built at start-up. On a
/// processor with FMA the framework fuses those multiply-adds, which is what these do in line; elsewhere they
/// are the framework's own methods.
/// </summary>
public static class MatrixMath
{
    /// <summary><paramref name="left"/> * <paramref name="right"/>, as <see cref="Matrix4x4.Multiply(Matrix4x4, Matrix4x4)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        if (!Fma.IsSupported)
        {
            return left * right;
        }

        Unsafe.SkipInit(out Matrix4x4 result);
        var x = Row(right, 0);
        var y = Row(right, 1);
        var z = Row(right, 2);
        var w = Row(right, 3);
        for (var i = 0; i < 4; i++)
        {
            ref readonly var l = ref Unsafe.Add(ref Unsafe.AsRef(in left.M11), 4 * i);
            var sum = x * l;
            sum = Fma.MultiplyAdd(y, Vector128.Create(Unsafe.Add(ref Unsafe.AsRef(in l), 1)), sum);
            sum = Fma.MultiplyAdd(z, Vector128.Create(Unsafe.Add(ref Unsafe.AsRef(in l), 2)), sum);
            sum = Fma.MultiplyAdd(w, Vector128.Create(Unsafe.Add(ref Unsafe.AsRef(in l), 3)), sum);
            sum.StoreUnsafe(ref Unsafe.Add(ref result.M11, 4 * i));
        }

        return result;
    }

    /// <summary>The point <paramref name="position"/> through <paramref name="matrix"/>, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Transform(Vector3 position, in Matrix4x4 matrix)
    {
        if (!Fma.IsSupported)
        {
            return Vector3.Transform(position, matrix);
        }

        return (FirstThreeRows(position, matrix) + Row(matrix, 3)).AsVector3();
    }

    /// <summary>The direction <paramref name="normal"/> through <paramref name="matrix"/>, as <see cref="Vector3.TransformNormal(Vector3, Matrix4x4)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 TransformNormal(Vector3 normal, in Matrix4x4 matrix)
    {
        if (!Fma.IsSupported)
        {
            return Vector3.TransformNormal(normal, matrix);
        }

        return FirstThreeRows(normal, matrix).AsVector3();
    }

    /// <summary>As <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Lerp(Vector3 from, Vector3 to, float amount)
    {
        if (!Fma.IsSupported)
        {
            return Vector3.Lerp(from, to, amount);
        }

        return Fma.MultiplyAdd(from.AsVector128(), Vector128.Create(1f - amount), to.AsVector128() * amount).AsVector3();
    }

    // The vector's three parts times the matrix's first three rows, summed as the framework sums them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> FirstThreeRows(Vector3 vector, in Matrix4x4 matrix)
    {
        var sum = Row(matrix, 0) * vector.X;
        sum = Fma.MultiplyAdd(Row(matrix, 1), Vector128.Create(vector.Y), sum);
        return Fma.MultiplyAdd(Row(matrix, 2), Vector128.Create(vector.Z), sum);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Row(in Matrix4x4 matrix, int row) =>
        Vector128.LoadUnsafe(ref Unsafe.Add(ref Unsafe.AsRef(in matrix.M11), 4 * row));
}
