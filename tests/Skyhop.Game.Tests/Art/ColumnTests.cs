using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

public sealed class ColumnTests : ArtTestBase
{
    public static TheoryData<int, float> ThemesAndLengths()
    {
        var data = new TheoryData<int, float>();
        for (var i = 0; i < LevelThemes.All.Length; i++)
        {
            foreach (var length in new[] { 8f, Columns.DefaultLength, 31.5f })
            {
                data.Add(i, length);
            }
        }

        return data;
    }

    // Placed as the spawner places them, a column's end meets the gap edge exactly and nothing pokes
    // into the gap; its coin hangs at the same height above the edge whatever the stretch.
    [Theory]
    [MemberData(nameof(ThemesAndLengths))]
    public void Placed_columns_meet_the_gap_edges_and_carry_an_unstretched_coin(int themeIndex, float length)
    {
        var theme = LevelThemes.All[themeIndex];
        const float lowerEdge = -3.4f;
        const float upperEdge = 1.4f;
        var lower = Columns.Lower(theme, length);
        var upper = Columns.Upper(theme, length);
        Assert.Equal(length, lower.Transform.LocalScale.Y);
        Assert.Equal(length, upper.Transform.LocalScale.Y);
        lower.Transform.Position = new Vector3(0f, lowerEdge - (length / 2f), 15f);
        upper.Transform.Position = new Vector3(0f, upperEdge + (length / 2f), 15f);
        upper.Transform.EulerAngles = new Vector3(0f, 0f, 360f);

        var (lowMin, lowMax) = ModelProbe.Bounds(lower);
        var (upMin, upMax) = ModelProbe.Bounds(upper);
        Assert.Equal(lowerEdge, lowMax.Y, 3);
        Assert.Equal(lowerEdge - length, lowMin.Y, 3);
        Assert.Equal(upperEdge, upMin.Y, 3);
        Assert.Equal(upperEdge + length, upMax.Y, 3);
        foreach (var (min, max) in new[] { (lowMin, lowMax), (upMin, upMax) })
        {
            Assert.True(MathF.Max(-min.X, max.X) <= Columns.CapRadius + 0.02f, $"{theme.Name}: {min.X}..{max.X} across");
            Assert.True(MathF.Max(15f - min.Z, max.Z - 15f) <= Columns.CapRadius + 0.02f, $"{theme.Name}: {min.Z}..{max.Z} along");
        }

        var slot = lower.Transform.Find(Columns.CoinSlotName)!;
        var coin = Coins.Single();
        coin.Transform.SetParent(slot, false);
        Assert.Equal(lowerEdge + Columns.CoinHeight, slot.Position.Y, 3);
        var (coinMin, coinMax) = ModelProbe.Bounds(ModelProbe.OwnPoints(coin));
        Assert.Equal(Coins.SingleDiameter, coinMax.Y - coinMin.Y, 2);
        Assert.Equal(Coins.SingleDiameter, coinMax.Z - coinMin.Z, 1);
        Assert.Null(upper.Transform.Find(Columns.CoinSlotName));
    }

    // The rim at the gap end is drawn for the stretch, so it comes out equally tall on a short column
    // and a long one instead of being pulled out with the body.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_rim_keeps_its_height_whatever_the_stretch(int themeIndex)
    {
        var theme = LevelThemes.All[themeIndex];
        float RimHeight(float length)
        {
            var column = Columns.Lower(theme, length);
            // The rim runs all round; away from z = 0 nothing else (a branch, a life ring) is as wide.
            var wide = ModelProbe.WorldPoints(column).Where(p => MathF.Abs(p.Z) > 0.7f && MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)) > Columns.BodyRadius + 0.25f && p.Y > (length / 2f) - 3f).ToList();
            return (length / 2f) - wide.Min(p => p.Y);
        }

        var shortRim = RimHeight(8f);
        Assert.InRange(shortRim, 0.3f, 1.6f);
        Assert.Equal(shortRim, RimHeight(31.5f), 3);
    }

    [Fact]
    public void Each_level_has_columns_of_its_own_colours()
    {
        var bodies = LevelThemes.All.Select(t => ModelProbe.MainColor(Columns.Lower(t))).ToList();
        Assert.Equal(bodies.Count, bodies.Distinct().Count());
        Assert.All(LevelThemes.All, t => Assert.Equal(t.ColumnBody, ModelProbe.MainColor(Columns.Upper(t))));
    }
}
