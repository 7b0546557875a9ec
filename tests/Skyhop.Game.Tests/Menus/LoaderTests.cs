/*
 * Checks the loader's two steps: a request shows the loading scene, and that scene's component
 * then triggers the pending callback that loads the target. The callback is held in the static
 * Loader.OnLoadingUpdate, so it is shared state that outlives a scene and a test. A last test
 * covers the start-up scene, which goes to the main menu without the loading scene.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Menus;

public sealed class LoaderTests : IDisposable
{
    private readonly GameHost host = new();

    public LoaderTests()
    {
        // A request left pending by another test would otherwise be carried out by the first
        // loading scene shown here.
        Loader.OnLoadingUpdate = null;
        host.Engine.RegisterScene("LoadingScene", () => new GameObject("loading").AddComponent<LoadingUpdate>());
        foreach (var name in new[] { "MainScene", "PlaySceneSpace", "PlaySceneHome" })
        {
            host.Engine.RegisterScene(name, () => new GameObject(name));
        }

        host.Load("Start", () => { });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Load_shows_the_loading_scene_at_once_and_the_target_one_scaled_second_after_its_first_frame()
    {
        Loader.Load(Loader.Scene.PlaySceneSpace);
        host.Game.Tick(1 / 60.0);
        Assert.Equal("LoadingScene", host.Game.CurrentScene);

        Time.TimeScale = 0.5f; // a wait of one game second now lasts two real seconds
        // At half speed 1.9 real seconds are 0.95 game seconds; the next 0.2 bring the total to
        // 1.05, past the one-second wait.
        host.Game.Step(1.9);
        Assert.Equal("LoadingScene", host.Game.CurrentScene);
        host.Game.Step(0.2);
        Assert.Equal("PlaySceneSpace", host.Game.CurrentScene);
        Assert.Null(Loader.OnLoadingUpdate);

        Loader.LoadingUpdate(); // nothing pending: no effect
        host.Game.Tick(1 / 60.0);
        Assert.Equal("PlaySceneSpace", host.Game.CurrentScene);
    }

    [Fact]
    public void A_later_request_replaces_the_earlier_one_and_an_empty_wait_changes_nothing()
    {
        Loader.Load(Loader.Scene.PlaySceneSpace);
        Loader.Load(Loader.Scene.PlaySceneHome);
        host.Game.Step(1.5);
        Assert.Equal("PlaySceneHome", host.Game.CurrentScene);

        // The scene is loaded directly and not through Loader.Load, so no target is pending when
        // its wait ends.
        host.Game.LoadScene("LoadingScene");
        host.Game.Step(1.5);
        Assert.Equal("LoadingScene", host.Game.CurrentScene);
    }

    [Fact]
    public void The_start_up_scene_opens_the_main_menu_directly_after_0_3_s()
    {
        host.Load("Intro", () => new GameObject("intro").AddComponent<IntroLoading>());
        host.Game.Step(0.25);
        Assert.Equal("Intro", host.Game.CurrentScene);
        host.Game.Step(0.1);
        Assert.Equal("MainScene", host.Game.CurrentScene);
    }
}
