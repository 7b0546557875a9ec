/*
 * Checks the shape of the coins and of the ground strip. Both tests build a model and compare its
 * points with the constants of the art classes. The ground test also looks for the twin of each
 * raised marking one period further along z, which is what lets the ground be slid back unseen.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

public sealed class CoinAndGroundTests : ArtTestBase
{
    [Theory]
    [InlineData(false, Coins.SingleDiameter)]
    [InlineData(true, Coins.DoubleDiameter)]
    public void A_coin_is_a_thin_disc_facing_the_camera_with_a_glowing_face(bool isDouble, float diameter)
    {
        var coin = isDouble ? Coins.Double() : Coins.Single();
        // The disc is measured from the root's mesh alone, in its own space, while the bounds
        // below include the children. Comparing the two shows how far the glint and glow reach
        // beyond the disc.
        var disc = coin.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var (min, max) = ModelProbe.Bounds(coin);

        Assert.Equal(diameter, disc.Max.Y - disc.Min.Y, 3);
        Assert.Equal(diameter, disc.Max.Z - disc.Min.Z, 1);
        Assert.True(disc.Max.X - disc.Min.X <= Coins.Thickness + 1e-3f, "thin along the camera's view");
        Assert.True(min.X < disc.Min.X, "the glint sits in front of the face, towards the camera");
        Assert.True(max.Y - min.Y < diameter * 1.3f);
        Assert.True(coin.Transform.Find("Glow")!.GameObject.GetComponent<MeshRenderer>()!.Unlit);
    }

    public static TheoryData<int> Themes() => [.. Enumerable.Range(0, LevelThemes.All.Length)];

    // The ground lies below the lowest gap edge everywhere, and its markings repeat every period, so it
    // can be slid back by a period without a jump.
    [Theory]
    [MemberData(nameof(Themes))]
    public void The_ground_lies_low_runs_the_course_and_repeats_every_period(int themeIndex)
    {
        var ground = Ground.Create(LevelThemes.All[themeIndex]);
        var points = ModelProbe.WorldPoints(ground).ToList();
        var (min, max) = ModelProbe.Bounds(points);

        Assert.True(max.Y <= Ground.TopY + Ground.MaxRise, $"rises to {max.Y}");
        // Some points must lie at TopY itself; otherwise a ground that is too low would still pass
        // the upper limit above.
        Assert.Contains(points, p => MathF.Abs(p.Y - Ground.TopY) < 1e-3f);
        Assert.Equal(Ground.BottomY, min.Y, 3);
        Assert.Equal(-Ground.HalfLength, min.Z, 3);
        Assert.Equal(Ground.HalfLength, max.Z, 3);
        Assert.True(min.X <= -2f && max.X >= 60f, "wide enough to reach from under the camera to the far scenery");

        // Turns a point into whole hundredths of a unit, so that nearly equal points can be looked
        // up in a set. For example, 1.2349 becomes 123 and 1.2351 becomes 124.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 100f));
        var marks = points.Where(p => p.Y > Ground.TopY + 0.001f).ToList();
        var known = marks.Select(Key).ToHashSet();
        // Markings in the last period are left out, as their twins would lie past the end of the
        // ground. They stay in the known set, where they serve as twins for the period before.
        var inner = marks.Where(p => p.Z > -Ground.HalfLength + 0.01f && p.Z < Ground.HalfLength - Ground.Period - 0.01f).ToList();
        Assert.NotEmpty(inner);
        Assert.All(inner, p => Assert.True(Near(Key(p + new Vector3(0f, 0f, Ground.Period))), $"nothing a period on from {p}"));

        // Rounding may put a twin just across a grid line, so the neighbouring cells count too.
        bool Near((int X, int Y, int Z) k)
        {
            // Tries 27 cells, the point's own and those around it, so keys 123 and 124 still
            // match.
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        if (known.Contains((k.X + dx, k.Y + dy, k.Z + dz)))
                        {
                            return true;
                        }
                    }
                }
            }

            return false;
        }
    }
}
