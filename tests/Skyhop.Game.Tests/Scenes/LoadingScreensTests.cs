/*
 * Checks the timing of two screens by stepping a headless game and reading its scene name and
 * widgets after chosen amounts of simulated time. One test samples the loading bar frame by frame
 * until the target scene replaces it. The other two run the start-up title with long and short
 * work and check when the main menu takes over.
 */
using Skyhop.Engine;
using Skyhop.Game.Menus;
using Skyhop.Game.Scenes;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>The start-up title and the loading screen between scenes.</summary>
public sealed class LoadingScreensTests : IDisposable
{
    private readonly GameHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Loader.Scene.PlaySceneDesert, "Desert")]
    [InlineData(Loader.Scene.PlaySceneSpace, "Space")]
    [InlineData(Loader.Scene.LevelSelectionScene, "Levels")]
    [InlineData(Loader.Scene.MainScene, "Skyhop")]
    public void The_loading_screen_names_where_it_leads_and_its_bar_is_full_when_the_scene_loads(Loader.Scene target, string heading)
    {
        Loader.Load(target);
        host.Game.Tick(1.0 / 60.0);
        Assert.Equal("LoadingScene", host.Game.CurrentScene);
        Assert.Equal(heading, host.Engine.FindObjectByName("Heading")!.GetComponent<Text>()!.Value);
        var fill = host.Engine.FindObjectByName("Fill")!.GetComponent<Image>()!;

        // Samples are taken before each tick, so the last one is the bar as it stood just before
        // the scene changed. The cap of 200 ends the loop if the scene never loads.
        var shown = new List<float>();
        while (host.Game.CurrentScene == "LoadingScene" && shown.Count < 200)
        {
            shown.Add(fill.FillAmount);
            host.Game.Tick(1.0 / 60.0);
        }

        // It moves all the way, never back, and the scene comes as it fills: about a second at 60 frames a second.
        Assert.Equal(target.ToString(), host.Game.CurrentScene);
        Assert.InRange(shown.Count, 58, 64);
        // Comparing the list with its sorted self fails as soon as one value is lower than the one
        // before it; equal neighbours pass.
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown[shown.Count / 2], 0.4f, 0.6f);
        Assert.True(shown[^1] > 0.95f, $"the bar stood at {shown[^1]:P0} when the scene loaded");
    }

    [Fact]
    public void The_start_up_title_stays_until_its_work_is_done_and_then_opens_the_main_menu()
    {
        var steps = 0;
        host.Load("LongStartup", () =>
        {
            var intro = new GameObject("Intro").AddComponent<IntroLoading>();
            // The same delegate is repeated 40 times, so the captured counter tells how many work
            // items have run.
            intro.work = Enumerable.Repeat<Action>(() => steps++, 40).ToArray();
        });

        // The first frame only shows the title; then one step a frame, well past the usual 0.3 s.
        host.Game.Tick(1.0 / 60.0);
        Assert.Equal(0, steps);
        host.Game.Step(0.5);
        Assert.Equal("LongStartup", host.Game.CurrentScene);
        // Above zero but below 40 shows the work is spread over frames and still unfinished when
        // the scene is checked.
        Assert.InRange(steps, 25, 39);
        host.Game.Step(0.3);
        Assert.Equal(40, steps);
        Assert.Equal("MainScene", host.Game.CurrentScene);
    }

    [Fact]
    public void A_short_start_up_still_opens_the_main_menu_after_its_fixed_wait_and_the_title_does_not_move()
    {
        host.Game.LoadScene(GameScenes.Startup);
        // Read before the scene changes, because the later lookup of the same name finds the
        // menu's own title.
        var startup = host.Engine.FindObjectByName("Title")!.GetComponent<RectTransform>()!.WorldRect;
        host.Game.Step(0.25);
        Assert.True(host.Game.Find<IntroLoading>()!.WorkDone);
        Assert.Equal(GameScenes.Startup, host.Game.CurrentScene);
        host.Game.Step(0.1);
        Assert.Equal("MainScene", host.Game.CurrentScene);
        var menu = host.Engine.FindObjectByName("Title")!;
        Assert.Equal(startup, menu.GetComponent<RectTransform>()!.WorldRect);
        Assert.Null(menu.GetComponent<Animator>()); // already on screen: no pop
    }
}
