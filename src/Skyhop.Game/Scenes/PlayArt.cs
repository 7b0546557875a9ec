/*
 * Builds the birds, columns, coins, towers, ground and moon of a play scene out of boxes, spheres,
 * cones and cylinders. Most builders pass a key and a build function to Cached, which makes the
 * mesh on the first request and returns the same instance afterwards; Model then wraps a mesh in a
 * new object with a renderer. Moon takes its spheres from Primitives instead, and Column dresses
 * an object the caller already has. The mesh dictionary is the only shared state, and no method
 * needs another to have run first.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Art;

namespace Skyhop.Game.Scenes;

/// <summary>
/// The models a play scene asks for. Each returns a fresh object tree with renderers only; the builder adds
/// colliders and components.
/// </summary>
internal static class PlayArt
{
    /// <summary>
    /// Entries stay for the life of the process, as nothing removes them. Theme meshes are keyed by
    /// theme.Name, so two themes with the same name would share the colours of whichever was built
    /// first.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A hit returns the stored mesh without running build, so the values build captures count only
    /// on the first call for a key.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> build)
    {
        // The lock spans the build too, so two threads asking for one key cannot both build it. A
        // build that throws stores nothing, and the next call tries again.
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Cache[key] = mesh;
            }

            return mesh;
        }
    }

    public static GameObject Model(string name, Mesh mesh, Transform? parent = null, Color? color = null, bool unlit = false)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color ?? Color.White;
        r.Unlit = unlit;
        return go;
    }

    /// <summary>A character model about one unit long, facing +z, with its two wings as children named "Wing".</summary>
    public static GameObject Bird(int index, Transform parent)
    {
        // Any index outside 1 to 5, zero and negatives included, gets the yellow bird, though its
        // meshes are still cached under its own number.
        var (body, belly, wing, beak) = index switch
        {
            1 => (Color.Hex("#E8453C"), Color.Hex("#FFD2B8"), Color.Hex("#B8302A"), Color.Hex("#FFB02E")),
            2 => (Color.Hex("#3E8EE8"), Color.Hex("#E8F4FF"), Color.Hex("#2A62B0"), Color.Hex("#FFB02E")),
            3 => (Color.Hex("#F58AC0"), Color.Hex("#FFE3F0"), Color.Hex("#D95E9E"), Color.Hex("#3A2E4F")),
            4 => (Color.Hex("#9AA6B8"), Color.Hex("#DDE3EA"), Color.Hex("#6B778A"), Color.Hex("#FF7A3D")),
            5 => (Color.Hex("#2E3440"), Color.Hex("#F2F2F2"), Color.Hex("#1E222A"), Color.Hex("#FFB02E")),
            _ => (Color.Hex("#FFCF3D"), Color.Hex("#FFF1B8"), Color.Hex("#F0A92A"), Color.Hex("#FF8A2E")),
        };
        var mesh = Cached("bird" + index, () =>
        {
            var b = new MeshBuilder();
            b.AddSphere(MeshBuilder.Place(new Vector3(0, 0, 0), new Vector3(0.9f, 0.82f, 1.0f)), body);
            b.AddSphere(MeshBuilder.Place(new Vector3(-0.2f, -0.12f, 0.12f), new Vector3(0.55f, 0.5f, 0.62f)), belly);
            b.AddCone(MeshBuilder.Place(new Vector3(0, 0.02f, 0.56f), new Vector3(0.22f, 0.28f, 0.22f), new Vector3(90, 0, 0)), beak);
            foreach (var side in new[] { -1f, 1f })
            {
                b.AddSphere(MeshBuilder.Place(new Vector3(side * 0.3f, 0.17f, 0.3f), new Vector3(0.24f, 0.26f, 0.2f)), Color.White);
                b.AddSphere(MeshBuilder.Place(new Vector3(side * 0.38f, 0.17f, 0.36f), new Vector3(0.11f, 0.13f, 0.1f)), Color.Hex("#1B1530"));
            }

            b.AddBox(MeshBuilder.Place(new Vector3(0, 0.1f, -0.55f), new Vector3(0.12f, 0.3f, 0.32f), new Vector3(-25, 0, 0)), wing);
            b.AddBox(MeshBuilder.Place(new Vector3(0, 0.46f, 0.05f), new Vector3(0.06f, 0.2f, 0.26f), new Vector3(15, 0, 0)), wing);
            return b.Build("Bird" + index);
        });
        var model = Model("Character" + index, mesh, parent);
        var wingMesh = Cached("wing" + index, () =>
        {
            var b = new MeshBuilder();
            // The box is centred half its width out, so it spans x 0 to 0.44 and the object's
            // origin lies at the wing's root. Turning the wing object therefore swings it from the
            // body, not about its middle.
            b.AddBox(MeshBuilder.Place(new Vector3(0.22f, 0, 0), new Vector3(0.44f, 0.08f, 0.36f)), wing);
            return b.Build("Wing" + index);
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var w = Model("Wing", wingMesh, model.Transform);
            w.Transform.LocalPosition = new Vector3(side * 0.38f, 0.02f, -0.05f);
            // A scale of -1 mirrors the one shared mesh: the wings run from x 0.38 to 0.82 and
            // from -0.38 to -0.82.
            w.Transform.LocalScale = new Vector3(side, 1, 1);
        }

        return model;
    }

    /// <summary>A column: the body stretched by the object's y scale, with cap and bands kept at their own size.</summary>
    public static void Column(GameObject column, LevelTheme theme, bool capOnTop, float stretch)
    {
        // The body is one unit high, so the object's y scale is its length. That scale is not set
        // here: stretch must equal it and must not be zero, since the children divide by it.
        var body = Cached("col-body" + theme.Name, () =>
        {
            var b = new MeshBuilder();
            b.AddCylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(1.5f, 1f, 1.5f)), theme.ColumnBody, 10);
            b.AddBox(MeshBuilder.Place(new Vector3(-0.62f, 0, 0), new Vector3(0.18f, 1f, 0.5f)), theme.ColumnBody.Scale(1.12f));
            return b.Build("ColumnBody");
        });
        var cap = Cached("col-cap" + theme.Name, () =>
        {
            var b = new MeshBuilder();
            b.AddCylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(1.95f, 0.55f, 1.95f)), theme.ColumnCap, 10);
            b.AddCylinder(MeshBuilder.Place(new Vector3(0, capOnTop ? 0.33f : -0.33f, 0), new Vector3(1.75f, 0.12f, 1.75f)), theme.ColumnBand, 10);
            return b.Build("ColumnCap");
        });
        var band = Cached("col-band" + theme.Name, () =>
        {
            var b = new MeshBuilder();
            b.AddCylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(1.6f, 0.25f, 1.6f)), theme.ColumnBand, 10);
            return b.Build("ColumnBand");
        });

        var r = column.AddComponent<MeshRenderer>();
        r.Mesh = body;
        var end = capOnTop ? 0.5f : -0.5f;
        var c = Model("Cap", cap, column.Transform);
        // Half the cap's 0.55 height is taken off towards the middle, which puts the disc flush
        // with the column's end. With stretch 20 and the cap on top, y is 0.5 - 0.01375 = 0.48625,
        // or 9.725 units up, and the disc ends at 10.
        c.Transform.LocalPosition = new Vector3(0, end - (Math.Sign(end) * 0.275f / stretch), 0);
        c.Transform.LocalScale = new Vector3(1, 1f / stretch, 1);
        for (var k = 1; k <= 3; k++)
        {
            var bandGo = Model("Band", band, column.Transform);
            // Bands sit 3.2, 6.4 and 9.6 units in from the capped end whatever the length; at
            // stretch 20 that is y 0.34, 0.18 and 0.02. A column shorter than about 9.7 units
            // would leave the last one hanging past its other end.
            bandGo.Transform.LocalPosition = new Vector3(0, end - (Math.Sign(end) * k * 3.2f / stretch), 0);
            bandGo.Transform.LocalScale = new Vector3(1, 1f / stretch, 1);
            bandGo.GetComponent<MeshRenderer>()!.MinimumQuality = 1;
        }
    }

    /// <summary>A coin facing the camera, about 0.8 across.</summary>
    public static GameObject Coin(bool isDouble, Transform parent)
    {
        var mesh = Cached(isDouble ? "coin2" : "coin1", () =>
        {
            var b = new MeshBuilder();
            var gold = isDouble ? Color.Hex("#FF9F1C") : Color.Hex("#FFC83D");
            var rim = isDouble ? Color.Hex("#E0701A") : Color.Hex("#E8A317");
            // The quarter turn about z lays the cylinder's axis along x, so the flat faces look
            // along x. The gold disc is narrower but 0.04 thicker than the rim, and so stands 0.02
            // proud on both faces.
            b.AddCylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(1f, 0.14f, 1f), new Vector3(0, 0, 90)), rim, 16);
            b.AddCylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(0.78f, 0.18f, 0.78f), new Vector3(0, 0, 90)), gold, 16);
            var mark = isDouble ? Color.Hex("#FFF1C9") : Color.Hex("#FFE58A");
            b.AddBox(MeshBuilder.Place(Vector3.Zero, new Vector3(0.22f, 0.42f, 0.12f)), mark);
            if (isDouble)
            {
                // With the middle bar this makes three, each 0.12 wide with gaps of 0.04.
                b.AddBox(MeshBuilder.Place(new Vector3(0, 0, 0.16f), new Vector3(0.22f, 0.42f, 0.12f)), mark);
                b.AddBox(MeshBuilder.Place(new Vector3(0, 0, -0.16f), new Vector3(0.22f, 0.42f, 0.12f)), mark);
            }

            return b.Build(isDouble ? "DoubleCoin" : "Coin");
        });
        return Model(isDouble ? "DoubleCoin" : "Coin", mesh, parent);
    }

    /// <summary>A block of the skyline behind the course: several towers along 40 units of z, lit windows.</summary>
    public static GameObject CityBlock(LevelTheme theme, int variant)
    {
        var mesh = Cached($"city{theme.Name}{variant}", () =>
        {
            var b = new MeshBuilder();
            // The seed depends on the variant alone, and every size, colour and window comes from
            // this one sequence. Adding, dropping or reordering a draw changes everything drawn
            // after it.
            var rng = new GameRandom(1000 + variant);
            var z = -20f;
            // Only a tower's start is held below 20, so the last one can reach to almost 28. Steps
            // of 4.5 to 10.5 give four to nine towers.
            while (z < 20f)
            {
                var width = rng.Range(4f, 8f);
                var depth = rng.Range(5f, 9f);
                var height = rng.Range(14f, 38f);
                var x = rng.Range(30f, 52f);
                var color = theme.SceneryColors[rng.Range(0, theme.SceneryColors.Length)];
                // Level with the top of the ground slab, which is centred at -11.5 and one unit
                // thick.
                var baseY = -11f;
                b.AddBox(MeshBuilder.Place(new Vector3(x, baseY + (height / 2), z + (width / 2)), new Vector3(depth, height, width)), color);
                for (var wy = baseY + 1.5f; wy < baseY + height - 1f; wy += 1.6f)
                {
                    // The limit keeps the last window on the wall: its centre stays below z +
                    // width - 0.3 and its half width is 0.25, which leaves at least 0.05 to the
                    // corner.
                    for (var wz = z + 0.8f; wz < z + width - 0.6f; wz += 1.2f)
                    {
                        var lit = rng.Value() < 0.55f;
                        var c = lit ? theme.Glow : color.Scale(0.6f);
                        // Windows go on the -x wall, facing the course at x 0. Each stands 0.05
                        // out and sinks 0.01 in, so no window face shares a plane with the wall
                        // and flickers.
                        b.AddBox(MeshBuilder.Place(new Vector3(x - (depth / 2) - 0.02f, wy, wz + 0.3f), new Vector3(0.06f, 0.7f, 0.5f)), c);
                    }
                }

                if (rng.Value() < 0.4f)
                {
                    b.AddCylinder(MeshBuilder.Place(new Vector3(x, baseY + height + 1.5f, z + (width / 2)), new Vector3(0.15f, 3f, 0.15f)), color.Scale(0.8f), 6);
                }

                z += width + rng.Range(0.5f, 2.5f);
            }

            return b.Build("CityBlock");
        });
        var go = new GameObject("CityBlock");
        Model("Towers", mesh, go.Transform);
        return go;
    }

    /// <summary>The opening landmark: a tall tower with a spire, standing behind the bird's start.</summary>
    public static GameObject MainBuilding(LevelTheme theme)
    {
        var mesh = Cached("main" + theme.Name, () =>
        {
            var b = new MeshBuilder();
            // The theme needs at least two scenery colours, or this index throws.
            var c = theme.SceneryColors[1];
            // The parts stack without gaps: the shaft runs from y -11 to 29, the block above it to
            // 32 and the spire to 40.
            b.AddBox(MeshBuilder.Place(new Vector3(34, 9, 0), new Vector3(8, 40, 9)), c);
            b.AddBox(MeshBuilder.Place(new Vector3(34, 30.5f, 0), new Vector3(6, 3, 7)), c.Scale(1.1f));
            b.AddCone(MeshBuilder.Place(new Vector3(34, 36f, 0), new Vector3(3f, 8f, 3f)), c.Scale(0.9f), 8);
            for (var y = -9f; y < 28f; y += 1.6f)
            {
                // The bound lies a little past 3.6 so that rounding in the repeated additions
                // cannot drop the seventh window.
                for (var z = -3.6f; z <= 3.7f; z += 1.2f)
                {
                    // A fixed pattern replaces random draws. At y -9, z -1.2 the sum is -66.6, cut
                    // to -66, which divides by 3 and gives a dark window; at z -3.6 it is -73.8,
                    // cut to -73, and the window glows.
                    b.AddBox(MeshBuilder.Place(new Vector3(29.97f, y, z), new Vector3(0.06f, 0.8f, 0.55f)), ((int)(y * 7 + z * 3) % 3 == 0) ? c.Scale(0.6f) : theme.Glow);
                }
            }

            return b.Build("MainBuilding");
        });
        var go = new GameObject("MainBuilding");
        Model("Tower", mesh, go.Transform);
        return go;
    }

    /// <summary>The ground strip under the course.</summary>
    public static GameObject Ground(LevelTheme theme, Transform? parent = null)
    {
        var mesh = Cached("ground" + theme.Name, () =>
        {
            var b = new MeshBuilder();
            b.AddBox(MeshBuilder.Place(new Vector3(180, -11.5f, 0), new Vector3(400, 1, 400)), theme.Ground);
            // The strip under the flight line rests on the slab, from y -11 to -10.9, so the two
            // surfaces do not coincide.
            b.AddBox(MeshBuilder.Place(new Vector3(0, -10.95f, 0), new Vector3(3.2f, 0.1f, 160)), theme.Ground.Scale(1.25f));
            return b.Build("Ground");
        });
        return Model("Ground", mesh, parent);
    }

    /// <summary>The moon with a soft halo, far behind the skyline.</summary>
    public static GameObject Moon(Transform? parent = null)
    {
        var moon = Model("Moon", Primitives.Sphere(18, 12), parent, Color.Hex("#FFF4D0"), unlit: true);
        moon.Transform.LocalPosition = new Vector3(150, 42, 12);
        moon.Transform.LocalScale = new Vector3(14, 14, 14);
        var halo = Model("Halo", Primitives.Sphere(18, 12), moon.Transform, new Color(1f, 0.95f, 0.8f, 0.18f), unlit: true);
        // The scale multiplies with the moon's own 14, making the halo 21 across; at 1 or less it
        // would vanish inside the moon.
        halo.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        return moon;
    }
}
