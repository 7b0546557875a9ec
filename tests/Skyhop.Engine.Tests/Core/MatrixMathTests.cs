/*
 * Holds MatrixMath to the results of System.Numerics, down to the last bit. The seeded theory
 * builds random matrices, vectors and blend factors, runs the framework's operation and its
 * MatrixMath counterpart on the same input, and hands both results to AssertSame. Seeds are fixed,
 * so a failing round can be repeated from the seed and the number in its message.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.Core;

public class MatrixMathTests
{
    // Magnitudes from tiny to huge, plus the values whose rounding and signs differ first: a fused and an
    // unfused multiply-add, or two sums taken in another order, part on them.
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 1e-38f, -3e-39f, 1e30f, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_product_is_the_frameworks_bit_for_bit(int seed)
    {
        var random = new Random(seed);
        for (var n = 0; n < 20000; n++)
        {
            // One round in ten mixes in Specials; the others stay with ordinary finite numbers, so
            // NaN and infinity don't swamp the results.
            var special = n % 10 == 0;
            var a = Matrix(random, special);
            var b = Matrix(random, special);
            var v = new Vector3(Next(random, special), Next(random, special), Next(random, special));
            var w = new Vector3(Next(random, special), Next(random, special), Next(random, special));
            // Ordinary factors run from 0 to 1; special rounds also try factors outside that
            // range, such as -1 or infinity.
            var t = special ? Next(random, true) : (float)random.NextDouble();

            AssertSame(a * b, MatrixMath.Multiply(a, b), $"product {n}");
            AssertSame(Vector3.Transform(v, a), MatrixMath.Transform(v, a), $"point {n}");
            AssertSame(Vector3.TransformNormal(v, a), MatrixMath.TransformNormal(v, a), $"direction {n}");
            AssertSame(Vector3.Lerp(v, w, t), MatrixMath.Lerp(v, w, t), $"blend {n}");
        }
    }

    /// <summary>
    /// In a special round about a third of the numbers come from Specials. The rest have an
    /// exponent from -4 to 4, so they lie within 5000 of zero.
    /// </summary>
    private static float Next(Random random, bool special) => special && random.Next(3) == 0
        ? Specials[random.Next(Specials.Length)]
        : (float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-4, 5)));

    private static Matrix4x4 Matrix(Random random, bool special)
    {
        var m = default(Matrix4x4);
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                m[i, j] = Next(random, special);
            }
        }

        return m;
    }

    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // A plain float comparison would accept 0 for -0 and reject two identical NaNs.
                Assert.True(Bits(expected[i, j]) == Bits(actual[i, j]), $"{what}: M{i + 1}{j + 1} {expected[i, j]:R} vs {actual[i, j]:R}");
            }
        }
    }

    private static void AssertSame(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(
            Bits(expected.X) == Bits(actual.X) && Bits(expected.Y) == Bits(actual.Y) && Bits(expected.Z) == Bits(actual.Z),
            $"{what}: {expected:R} vs {actual:R}");

    // NaNs compare by their bits too: the payload and sign a product leaves are part of the result.
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
