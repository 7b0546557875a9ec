/*
 * Checks where scenery stands in relation to the course, which runs along z near x = 0, with
 * larger x further from the camera. The first theory measures each catalogued scenery model in
 * world space against the limits in Scenery. The other tests cover how pieces differ within a
 * level, the sky decor with the Earth, and the city buildings.
 */
using System.Numerics;
using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

public sealed class SceneryPlacementTests : ArtTestBase
{
    // The conveyors put every object at x = 0, y = 0, where the bird flies: nothing may reach the course.
    [Theory]
    [MemberData(nameof(ArtCatalog.SceneryNames), MemberType = typeof(ArtCatalog))]
    public void Scenery_stays_behind_the_course_within_its_stretch_and_stands_on_the_ground_except_in_space(string name)
    {
        var root = ArtCatalog.Find(name)();
        var points = ModelProbe.WorldPoints(root).ToList();
        var (min, max) = ModelProbe.Bounds(points);

        Assert.True(min.X >= Scenery.NearestX, $"{name} reaches x = {min.X}");
        // The catalogue name decides the limit: main buildings, starts and backdrops get the
        // opening's length, the rest a piece's. Models are centred on z = 0, so half the length
        // counts on each side, with 3 units of overhang allowed.
        var half = (name.Contains("main", StringComparison.Ordinal) || name.Contains("start", StringComparison.Ordinal) || name.Contains("backdrop", StringComparison.Ordinal) ? Scenery.OpeningLength : Scenery.PieceLength) / 2f;
        Assert.True(MathF.Max(-min.Z, max.Z) <= half + 3f, $"{name} spans z {min.Z} to {max.Z}");
        // Catalogue names begin with the theme's name, so this exempts the space level, whose
        // pieces may float.
        if (!name.StartsWith(LevelThemes.Space.Name, StringComparison.Ordinal))
        {
            Assert.True(min.Y < Ground.TopY + 0.5f, $"{name} floats: its lowest point is at y = {min.Y}");
        }

        // Far parts keep to the middle of their piece, so they come and go out of the camera's sight.
        var far = points.Where(p => p.X > Scenery.FarX).ToList();
        // A model with no far points passes, since there is nothing to check.
        Assert.All(far, p => Assert.True(MathF.Abs(p.Z) <= Scenery.FarHalfWidth, $"{name}: a far point at {p}"));
    }

    [Fact]
    public void Every_piece_of_a_level_is_its_own_model()
    {
        foreach (var theme in LevelThemes.All)
        {
            var meshes = Enumerable.Range(0, Scenery.PieceCount(theme)).Select(k => Scenery.Piece(theme, k).GetComponent<Skyhop.Engine.MeshRenderer>()!.Mesh!).ToList();
            Assert.InRange(meshes.Count, 4, 6);
            // Vertex counts stand in for shape here, so two different pieces that happen to have
            // equally many vertices would fail too.
            Assert.Equal(meshes.Count, meshes.Select(m => m.Vertices.Length).Distinct().Count());
        }
    }

    [Fact]
    public void Sky_decor_hangs_far_behind_the_course_and_the_earth_can_turn_in_place()
    {
        foreach (var theme in LevelThemes.All)
        {
            foreach (var decor in Scenery.Decor(theme))
            {
                var (min, _) = ModelProbe.Bounds(decor);
                Assert.True(min.X > Scenery.FarX, $"{theme.Name}: {decor.Name} reaches x = {min.X}");
            }
        }

        var earth = SpaceScenery.Earth();
        var (low, high) = earth.GetComponent<Skyhop.Engine.MeshRenderer>()!.Mesh!.Bounds;
        Assert.True(Vector3.Distance((low + high) / 2f, Vector3.Zero) < 0.05f, "the Earth is centred on its origin, so turning it keeps it in place");
        Assert.Equal(2f * SpaceScenery.EarthRadius, high.Y - low.Y, 2);
        // Zero decimals compares whole units, much looser than the height above.
        Assert.Equal(2f * SpaceScenery.EarthRadius, high.X - low.X, 0);

        var colors = earth.GetComponent<Skyhop.Engine.MeshRenderer>()!.Mesh!.Colors!;
        // The surface needs colours where blue is strongest and others where green is strongest.
        Assert.Contains(colors, c => c.B > c.G && c.B > c.R);
        Assert.Contains(colors, c => c.G > c.B && c.G > c.R);
        var air = earth.Transform.Find("Atmosphere")!.GameObject.GetComponent<Skyhop.Engine.MeshRenderer>()!;
        Assert.True(air.Unlit && air.Color.A < 1f, "the atmosphere is a glowing see-through shell");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_city_building_has_lit_and_dark_windows_and_stays_in_budget(int variant)
    {
        var theme = LevelThemes.NightSky;
        var building = CityScenery.Building(theme, variant);
        var (min, max) = ModelProbe.Bounds(building);
        var glow = building.Transform.Find("Glow")!.GameObject.GetComponent<Skyhop.Engine.MeshRenderer>()!;
        // Counts four vertices as one window and drops any remainder, so 14 matching vertices make
        // 3. The lit ones are sought in the "Glow" child, the dark ones in the building's own
        // mesh.
        var lit = glow.Mesh!.Colors!.Count(c => Near(c, theme.Glow, 0.25f)) / 4;
        var dark = building.GetComponent<Skyhop.Engine.MeshRenderer>()!.Mesh!.Colors!.Count(c => c.R + c.G + c.B < 0.6f) / 4;

        Assert.InRange(max.Y - min.Y, 6f, 25.5f);
        Assert.Equal(0f, min.Y, 3);
        Assert.True(glow.Unlit);
        Assert.True(lit >= 3, $"only {lit} lit windows");
        Assert.True(dark >= 3, $"only {dark} dark windows");
        Assert.True(ModelProbe.Triangles(building) < 1500, $"{ModelProbe.Triangles(building)} triangles");
    }

    /// <summary>
    /// Compares the summed difference of the three channels, leaving alpha out. With by = 0.25 the
    /// sum must stay below 0.75, so differences of 0.3, 0.2 and 0.2 still count as near.
    /// </summary>
    private static bool Near(Skyhop.Engine.Color a, Skyhop.Engine.Color b, float by) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < by * 3f;
}
