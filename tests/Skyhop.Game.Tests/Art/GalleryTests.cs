/*
 * Loads each registered scene whose name starts with "Art" into one headless game, runs a frame
 * and checks that it has a camera, a sky and a mesh to draw.
 */
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Art;

public sealed class GalleryTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_gallery_scene_builds_and_runs_a_frame_with_a_camera_sky_and_models()
    {
        ArtGallery.Register(host.Engine);
        var scenes = host.Engine.RegisteredScenes.Where(n => n.StartsWith("Art", StringComparison.Ordinal)).ToList();
        Assert.True(scenes.Count > 20);
        foreach (var scene in scenes)
        {
            host.Game.LoadScene(scene);
            // The frame runs before the checks, so they see the scene after its first update of a
            // sixtieth of a second.
            host.Game.Tick(1 / 60.0);
            Assert.Equal(scene, host.Game.CurrentScene);
            Assert.NotNull(Camera.Main);
            Assert.NotNull(RenderSettings.Skybox);
            Assert.NotNull(host.Engine.FindObjectOfType<MeshRenderer>());
        }
    }
}
