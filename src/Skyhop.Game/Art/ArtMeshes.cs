using Skyhop.Engine;

namespace Skyhop.Game.Art;

/// <summary>
/// Every model's meshes are made once per process and shared by all its copies, so a pool of forty
/// columns or a scene rebuilt on every retry costs one build and one upload.
/// </summary>
internal static class ArtMeshes
{
    private static readonly Dictionary<string, ModelMeshes> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The meshes under <paramref name="key"/>, drawn by <paramref name="draw"/> the first time.</summary>
    public static ModelMeshes Get(string key, Action<Layers> draw)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var known))
            {
                return known;
            }
        }

        // Drawn outside the lock: a model may draw other cached models into itself.
        var layers = Layers.Create();
        draw(layers);
        var made = layers.Build(key);
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var raced))
            {
                return raced;
            }

            Cache[key] = made;
            return made;
        }
    }

    /// <summary>A single-layer mesh under <paramref name="key"/>.</summary>
    public static Mesh Single(string key, Action<Sketch> draw) => Get(key, layers => draw(layers.Lit)).Lit!;

    /// <summary>Forgets every mesh, for a fresh start in measurements and tests; models already made keep theirs.</summary>
    internal static void Clear()
    {
        lock (Gate)
        {
            Cache.Clear();
        }
    }

    internal static int Count
    {
        get
        {
            lock (Gate)
            {
                return Cache.Count;
            }
        }
    }
}
