/*
 * Checks how MeshPreparation.Prepare turns an engine mesh into one that can be drawn with flat
 * faces. Each test prepares a small mesh whose right answer is known beforehand, then reads
 * positions, normals and colours back through the prepared index list. Corners does that lookup
 * for the tests that need a triangle's geometry, and the cross product of two edges tells which
 * way its front faces.
 */
using System.Numerics;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public class MeshPreparationTests
{
    [Fact]
    public void A_triangle_wound_against_its_normals_is_turned_round_so_its_front_faces_them()
    {
        // Clockwise seen from +z, normals towards +z.
        var mesh = new Mesh("flipped", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

        var prepared = MeshPreparation.Prepare(mesh);

        // The input order gives Y × X = -Z, against the normals; after two corners are swapped the
        // same product gives +Z.
        var (a, b, c) = Corners(prepared, 0);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitZ) > 0f, "the front should face +z");
        Assert.All(prepared.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Fact]
    public void Smooth_normals_become_one_per_face_and_flat_vertices_stay_shared()
    {
        var sphere = ShapeMeshes.Sphere(rings: 4, segments: 6);
        var cube = ShapeMeshes.Cube();

        var round = MeshPreparation.Prepare(sphere);
        var box = MeshPreparation.Prepare(cube);

        for (var t = 0; t < round.TriangleCount; t++)
        {
            var (a, b, c) = Corners(round, t);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
            {
                // Both vectors have length one, so a dot product of 1 to three decimals means the
                // stored normal is the face's own.
                Assert.Equal(1f, Vector3.Dot(face, round.Normals[round.Indices[(t * 3) + k]]), 3);
            }

            // Outward: the face normal points away from the centre.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f);
        }

        // The cube already had a vertex per face corner: nothing to split.
        Assert.Equal(cube.Vertices.Length, box.Positions.Length);
        Assert.Equal(cube.TriangleCount, box.TriangleCount);
        Assert.All(box.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Triangles_of_no_area_are_dropped_and_vertex_colours_are_kept()
    {
        var red = new Color(1f, 0f, 0f);
        // The second triangle uses (0,0,0), (1,0,0) and (2,0,0), which lie on one line, so its
        // cross product is zero.
        var mesh = new Mesh(
            "sliver",
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitX * 2f],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2, 0, 1, 3],
            [red, red, red, red]);

        var prepared = MeshPreparation.Prepare(mesh);

        Assert.Equal(1, prepared.TriangleCount);
        Assert.All(prepared.Indices, i => Assert.Equal(red, prepared.Colors[i]));
    }

    /// <summary>
    /// Triangle t owns index entries 3t to 3t + 2, so triangle 2 reads entries 6, 7 and 8.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(PreparedMesh mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]], mesh.Positions[mesh.Indices[(triangle * 3) + 1]], mesh.Positions[mesh.Indices[(triangle * 3) + 2]]);
}
