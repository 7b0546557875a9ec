/*
 * Checks that engine-wide state lives and dies with its host. The one test nests a second TestHost
 * inside a first, changes static settings, input, preferences and a registered instance through
 * it, disposes both from the inside out, then reads the same statics through a third host.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.Core;

public sealed class EngineHostTests
{
    private sealed class Marker;

    [Fact]
    public void A_disposed_host_leaves_nothing_for_the_next_and_hands_the_slot_back()
    {
        var outer = new TestHost();
        using (var first = new TestHost())
        {
            Assert.Same(first.Engine, GameEngine.Current);
            Time.TimeScale = 0f;
            QualitySettings.Level = 0;
            Screen.SetSize(10, 20);
            RenderSettings.Fog = true;
            Application.TargetFrameRate = 30;
            Application.Quit();
            Input.FeedKey(Key.Space, true);
            first.Engine.Instances.Set(new Marker());
            PlayerPrefs.SetInt("left", 1);
        }

        // The engine made before takes the slot back, untouched by the one that went.
        Assert.Same(outer.Engine, GameEngine.Current);
        outer.Dispose();
        Assert.Null(GameEngine.CurrentOrNull);

        using var next = new TestHost();
        // A frame runs before the reads, so a key press fed to the disposed host would show up
        // here if it had been carried over.
        next.Tick(0.02);
        Assert.Equal(
            (1f, 2, 1080, 1920, false, 60, false, false, 0),
            (Time.TimeScale, QualitySettings.Level, Screen.Width, Screen.Height, RenderSettings.Fog, Application.TargetFrameRate,
                Application.QuitRequested, Input.GetKeyDown(Key.Space), PlayerPrefs.GetInt("left")));
        Assert.Null(next.Engine.Instances.Get<Marker>());
        Assert.Equal(Vector2.Zero, Input.MousePosition);
    }
}
