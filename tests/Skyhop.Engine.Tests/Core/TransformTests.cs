/*
 * Checks that a Transform's world position, matrix and version stay right however changes, reads
 * and parent moves are interleaved. Most tests build the same three-level chain, change one level
 * and look at another, so a stale cached value would be caught. The matrix tests compute the
 * expected product from the local parts with System.Numerics and compare it bit for bit, so the
 * order of the multiplications matters as well as their values.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a over b over c. With a at the origin the offsets add up, which puts c at (0, 1, 1).
    /// A scene must be loaded before the call, as the tests here do.
    /// </summary>
    private static (Transform A, Transform B, Transform C) Chain()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        var c = new GameObject("c", b).Transform;
        b.LocalPosition = new Vector3(0, 1, 0);
        c.LocalPosition = new Vector3(0, 0, 1);
        return (a, b, c);
    }

    [Fact]
    public void A_grandchild_follows_every_move_of_its_ancestors_whatever_was_read_in_between()
    {
        host.Load("S", () => { });
        var (a, b, c) = Chain();
        Assert.Equal(new Vector3(0, 1, 1), c.Position);

        // Read the middle one only, so it is fresh while the grandchild is not; then move the root again.
        a.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 1, 0), b.Position);
        a.LocalPosition = new Vector3(7, 0, 0);
        a.LocalPosition = new Vector3(9, 0, 0);
        Assert.Equal(new Vector3(9, 1, 1), c.Position);

        // Moved under another parent: the world place stays, then follows the new parent's moves.
        var d = new GameObject("d").Transform;
        d.LocalPosition = new Vector3(0, 10, 0);
        a.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 1, 1), c.Position);
        // Keeping the world place rewrites the local one: b stands at (3, 1, 0), so under d at (0,
        // 10, 0) it becomes (3, -9, 0). Raising d to 20 then lifts b to y 11, and c with it.
        b.SetParent(d);
        Assert.Equal(new Vector3(3, 1, 1), c.Position);
        d.LocalPosition = new Vector3(0, 20, 0);
        Assert.Equal(new Vector3(3, 11, 1), c.Position);
    }

    [Fact]
    public void The_version_changes_with_any_ancestor_and_never_comes_back_after_a_move_to_a_new_parent()
    {
        host.Load("S", () => { });
        var (a, b, c) = Chain();
        // Add returns false for a number already in the set, so a version is checked against all
        // earlier ones and not just the last.
        var seen = new HashSet<int> { c.Version };

        a.LocalPosition = Vector3.One;
        Assert.True(seen.Add(c.Version), "a change of the root");
        b.LocalScale = new Vector3(2, 2, 2);
        Assert.True(seen.Add(c.Version), "a change of the parent");
        c.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.True(seen.Add(c.Version), "an own change");

        // Old ancestors with many changes, new ones with none: the count must still move on.
        for (var i = 0; i < 10; i++)
        {
            // Differs from the position before it in each round, also in the first, where (1, 1,
            // 1) becomes (0, 0, 0).
            a.LocalPosition = new Vector3(i, 0, 0);
            Assert.True(seen.Add(c.Version));
        }

        // A version that merely summed the counts along the chain could drop here and land on a
        // number seen before.
        b.SetParent(new GameObject("fresh").Transform);
        Assert.True(seen.Add(c.Version), "the move to a parent with a smaller count");
        b.SetParent(null);
        Assert.True(seen.Add(c.Version), "the move to the top");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, -3f, 0.5f, 1.25f, -0f, 4f, 90f)]
    [InlineData(-0f, 1f, -1f, -0f, -0f, -0f, 180f)]
    [InlineData(0.3f, 7f, 0f, -2.5f, 3.75f, 1e-7f, 33.3f)]
    public void The_world_matrix_of_a_root_is_scale_then_rotation_then_translation_bit_for_bit(
        float sx, float sy, float sz, float px, float py, float pz, float degrees)
    {
        host.Load("S", () => { });
        var t = new GameObject("t").Transform;
        // Three different factors turn one number into an uneven rotation about all axes: 90 gives
        // about 1.53, 0.99 and -1.17 radians. Normalizing keeps rounding from adding a scale of
        // its own.
        var rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(degrees * 0.017f, degrees * 0.011f, -degrees * 0.013f));
        t.LocalScale = new Vector3(sx, sy, sz);
        t.LocalRotation = rotation;
        t.LocalPosition = new Vector3(px, py, pz);

        // System.Numerics multiplies row vectors from the left, so the leftmost matrix applies
        // first. The parts are read back from the transform, so the expectation uses the values it
        // really holds.
        var expected = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var actual = t.LocalToWorldMatrix;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(
                    BitConverter.SingleToInt32Bits(expected[row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                    $"[{row},{column}]: {expected[row, column]} expected, {actual[row, column]} found");
            }
        }
    }

    [Fact]
    public void World_matrices_stay_the_products_of_their_parts_bit_for_bit_through_moves_turns_and_scalings()
    {
        host.Load("S", () => { });
        var (a, b, c) = Chain();
        // The fixed seed repeats the same 300 steps in each run, so the step number in a failure
        // message can be reproduced.
        var random = new Random(7);
        // Components fall between -4 and 4, so scales can be negative and mirror the axes.
        Vector3 Some() => new((float)(random.NextDouble() * 8 - 4), (float)(random.NextDouble() * 8 - 4), (float)(random.NextDouble() * 8 - 4));
        Matrix4x4 Local(Transform t) => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

        var all = new[] { a, b, c };
        for (var i = 0; i < 300; i++)
        {
            var t = all[random.Next(3)];
            switch (random.Next(5))
            {
                case 0:
                    t.LocalPosition = Some();
                    break;
                case 1:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(Some().X, Some().Y, Some().Z);
                    break;
                case 2:
                    t.LocalScale = Some();
                    break;
                case 3:
                    t.SetLocalPositionAndRotation(Some(), Quaternion.CreateFromYawPitchRoll(Some().X, 0f, Some().Z));
                    break;
                default:
                    // Read now and then, so some changes land on fresh matrices and some on stale ones.
                    _ = all[random.Next(3)].LocalToWorldMatrix;
                    break;
            }

            // About half the steps go unchecked, so several changes can pile up before the
            // matrices are read again.
            if (random.Next(2) == 0)
            {
                continue;
            }

            // The brackets matter: float products aren't associative to the last bit, so c must be
            // its local matrix times the finished world matrix of b. Multiplying c by b first
            // could differ in the final digits and fail the comparison.
            var expected = new[] { Local(a), Local(b) * Local(a), Local(c) * (Local(b) * Local(a)) };
            for (var k = 0; k < 3; k++)
            {
                var actual = all[k].LocalToWorldMatrix;
                for (var row = 0; row < 4; row++)
                {
                    for (var column = 0; column < 4; column++)
                    {
                        Assert.True(
                            BitConverter.SingleToInt32Bits(expected[k][row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                            $"step {i}, transform {k} [{row},{column}]: {expected[k][row, column]} expected, {actual[row, column]} found");
                    }
                }
            }
        }
    }
}
