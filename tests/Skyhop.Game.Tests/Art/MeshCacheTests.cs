using Skyhop.Game.Art;

namespace Skyhop.Game.Tests.Art;

/// <summary>The tests that count the process's shared mesh cache. Any other test building a model while they
/// count would change the count under them, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeshCacheRuns
{
    public const string Name = "mesh cache counts";
}

[Collection(MeshCacheRuns.Name)]
public sealed class MeshCacheTests : ArtTestBase
{
    [Fact]
    public void Models_share_their_meshes_and_are_fresh_trees()
    {
        foreach (var (name, make) in ArtCatalog.All)
        {
            make();
        }

        var meshes = ArtMeshes.Count;
        foreach (var (name, make) in ArtCatalog.All)
        {
            var a = make();
            var b = make();
            Assert.NotSame(a, b);
            Assert.Equal(ModelProbe.Renderers(a).Select(r => r.Mesh), ModelProbe.Renderers(b).Select(r => r.Mesh));
            Assert.Null(a.Transform.Parent);
        }

        Assert.Equal(meshes, ArtMeshes.Count);
    }

    // What a scene builds must already be there once the library has been prepared (on a worker thread),
    // or the first frames of a scene would still pay for it.
    [Fact]
    public async Task Preparing_ahead_makes_every_mesh_a_scene_builds()
    {
        ArtMeshes.Clear();
        await ArtLibrary.PrepareAllAsync();
        var prepared = ArtMeshes.Count;

        var sceneModels = ArtCatalog.Scenery.Values.Concat(ArtCatalog.Models.Where(m => m.Key.StartsWith("bird ", StringComparison.Ordinal) || m.Key.EndsWith("column", StringComparison.Ordinal) || m.Key.EndsWith("ground", StringComparison.Ordinal) || m.Key.EndsWith("coin", StringComparison.Ordinal)).Select(m => m.Value));
        foreach (var make in sceneModels)
        {
            make();
        }

        foreach (var theme in LevelThemes.All)
        {
            Scenery.Decor(theme);
        }

        Assert.Equal(prepared, ArtMeshes.Count);
    }
}
