/*
 * Checks the birds: each one's size, dark rim, triangle budget and wing hinge, then the cast as a
 * whole. The theory builds one bird per index and measures it through ModelProbe in world space,
 * first at rest and then with its wings flapped. Order matters there, since a flap changes the
 * bird that the earlier measurements describe.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

public sealed class CharacterTests : ArtTestBase
{
    public static TheoryData<int> Indices() => [.. Enumerable.Range(0, Characters.Count)];

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_bird_is_about_a_unit_long_within_its_box_with_hinged_wings_and_a_modest_budget(int index)
    {
        var bird = Characters.Create(index);
        // Lifting the bird by 2 shows that the model follows its root. Characters.Bounds is
        // relative to the bird, so the Y limits below are raised by the same 2.
        bird.Transform.Position = new Vector3(0f, 2f, 0f);
        var (min, max) = ModelProbe.Bounds(bird);
        var (lo, hi) = Characters.Bounds;

        Assert.Equal(Characters.Name(index), bird.Name);
        Assert.True(min.X >= lo.X && min.Y >= lo.Y + 2f && min.Z >= lo.Z, $"{bird.Name} reaches {min}");
        Assert.True(max.X <= hi.X && max.Y <= hi.Y + 2f && max.Z <= hi.Z, $"{bird.Name} reaches {max}");
        Assert.InRange(max.Z - min.Z, 0.9f, 1.4f);
        // The dark rim is a copy of the body and the wings turned inside out: as many triangles again, no more.
        var rims = ModelProbe.Renderers(bird).Where(r => r.Transform.Parent?.GameObject.Name == Outline.Name).ToArray();
        var rimTriangles = rims.Sum(r => r.Mesh!.TriangleCount);
        // The budget of 2000 covers the bird without its rims, which are counted apart.
        var modelTriangles = ModelProbe.Triangles(bird) - rimTriangles;
        Assert.Equal(2, rims.Length);
        Assert.All(rims, r => Assert.True(r.Unlit));

        // The fast quality setting leaves the rim out and keeps the bird itself.
        Assert.All(rims, r => Assert.True(r.MinimumQuality > 0));
        Assert.All(ModelProbe.Renderers(bird).Except(rims), r => Assert.Equal(0, r.MinimumQuality));
        Assert.True(modelTriangles < 2000, $"{bird.Name}: {modelTriangles} triangles");
        // Counts the root's own mesh and the wings' own mesh. Triangles on any other child add
        // nothing to the expected rim.
        Assert.Equal(bird.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount + WingTriangles(bird), rimTriangles);

        var wings = bird.Transform.Find(Characters.WingsName)!;
        Assert.NotNull(wings.GameObject.GetComponent<MeshRenderer>());
        // The resting height is taken before the first flap, so that flapping back to 0 can be
        // compared with it to four decimals.
        var rest = ModelProbe.Bounds(wings.GameObject).Max.Y;
        Characters.Flap(bird, 40f);
        Assert.True(ModelProbe.Bounds(wings.GameObject).Max.Y > rest + 0.1f, "a positive flap lifts the wing tips");
        Characters.Flap(bird, 0f);
        Assert.Equal(rest, ModelProbe.Bounds(wings.GameObject).Max.Y, 4);
    }

    private static int WingTriangles(GameObject bird) =>
        bird.Transform.Find(Characters.WingsName)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount;

    [Fact]
    public void The_cast_has_at_least_six_birds_with_their_own_names_and_colours()
    {
        Assert.True(Characters.Count >= 6);
        Assert.Equal(Characters.Count, Characters.Names.Distinct().Count());
        Assert.All(Characters.Names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Compares the colour covering the most surface, so two birds that differ just in small
        // details would fail.
        var colors = Enumerable.Range(0, Characters.Count).Select(i => ModelProbe.MainColor(Characters.Create(i))).ToList();
        Assert.Equal(colors.Count, colors.Distinct().Count());
        // Count is the first index past the end and -1 the last before the start, so both edges of
        // the range are tried.
        Assert.Throws<ArgumentOutOfRangeException>(() => Characters.Create(Characters.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => Characters.Create(-1));
    }
}
