using System.Numerics;

namespace Skyhop.Engine.Tests.Physics;

public class OrientedBoxTests
{
    [Theory]
    [InlineData(1, 0f)] // apart by little more than the far gap: the tightest case
    [InlineData(2, 0.5f)]
    [InlineData(3, 4f)]
    public void Boxes_whose_spheres_are_far_apart_always_show_a_clear_gap(int seed, float extra)
    {
        // Turned, stretched boxes of every shape, put just beyond the distance at which the physics skips them.
        var random = new Random(seed);
        for (var n = 0; n < 5000; n++)
        {
            var a = RandomBox(random, Vector3.Zero);
            var direction = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random)));
            var apart = a.Half.Length() + OrientedBox.FarGap + extra + 1e-3f;
            var b = RandomBox(random, Vector3.Zero);
            b.Center = direction * (apart + b.Half.Length());

            var depth = OrientedBox.Penetration(a, b, out _);

            Assert.True(depth < -OrientedBox.ClearlyApart, $"boxes {n}: depth {depth}");
        }
    }

    private static OrientedBox RandomBox(Random random, Vector3 centre)
    {
        var turn = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
        var m = Matrix4x4.CreateFromQuaternion(turn);
        return new OrientedBox
        {
            Center = centre,
            AxisX = new Vector3(m.M11, m.M12, m.M13),
            AxisY = new Vector3(m.M21, m.M22, m.M23),
            AxisZ = new Vector3(m.M31, m.M32, m.M33),

            // From slabs to rods to cubes.
            Half = new Vector3(Size(random), Size(random), Size(random)),
        };
    }

    private static float Size(Random random) => MathF.Pow(10f, (random.NextSingle() * 3f) - 2f);

    private static float Next(Random random) => (random.NextSingle() * 2f) - 1f;
}
