using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Pickups;

namespace Skyhop.Game.Tests.Economy.Pickups;

public sealed class FloatingCoinTextTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // slow motion: the same rise over twice the real time
    public void A_text_rises_for_0_55_game_seconds_and_is_then_free_again(float timeScale)
    {
        using var rig = CoinRig.Build();
        Time.TimeScale = timeScale;
        rig.FlyInto(rig.Single);
        var text = Assert.Single(rig.ActiveTexts);
        var shownAt = Time.TimeAsDouble;
        var spot = rig.Single.SpawnTextPos.Transform.Position;

        var lastY = text.Transform.Position.Y;
        var realSeconds = 0.0;
        while (text.ActiveSelf && realSeconds < 3)
        {
            lastY = text.Transform.Position.Y;
            rig.Host.Game.Tick(1 / 60.0);
            realSeconds += 1 / 60.0;
        }

        Assert.False(text.ActiveSelf);
        Assert.InRange(Time.TimeAsDouble - shownAt, 0.55, 0.55 + (timeScale / 60.0) + 1e-6);
        Assert.Equal(0.55 / timeScale, realSeconds, 1 / 60.0 + 1e-6);
        Assert.Equal(6.05f, lastY - spot.Y, 0.2f);
        Assert.Equal(spot.Z, text.Transform.Position.Z, 4); // straight up
        Assert.Same(text, rig.Pool.GetCoinEffectx1());
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_label_is_drawn_over_the_rising_text_pops_in_and_fades_out()
    {
        using var rig = CoinRig.Build();
        rig.FlyInto(rig.Single);
        var text = Assert.Single(rig.ActiveTexts);
        var onScreen = text.GetComponent<CoinTextOnScreen>()!;
        Assert.True(CanvasProjection.WorldToCanvas(rig.Camera, rig.Single.Coin.Transform.Position, out var coinSeen));

        // Nothing is drawn before the label has been placed over the text for the first time.
        Assert.Equal(0f, onScreen.group.Alpha);
        rig.Host.Game.Tick(1 / 60.0);

        var samples = new List<(Vector2 At, float Alpha, float Scale)>();
        while (text.ActiveSelf)
        {
            Assert.True(CanvasProjection.WorldToCanvas(rig.Camera, text.Transform.Position, out var seen));
            Assert.Equal(seen, onScreen.label.AnchoredPosition);
            samples.Add((seen, onScreen.group.Alpha, onScreen.label.Transform.LocalScale.X));
            rig.Host.Game.Tick(1 / 60.0);
        }

        // Starts just above the coin as seen, climbs the screen, never drifts sideways.
        Assert.Equal(coinSeen.X, samples[0].At.X, 1f);
        Assert.InRange(samples[0].At.Y - coinSeen.Y, 1f, 100f);
        Assert.All(samples, s => Assert.Equal(coinSeen.X, s.At.X, 1f));
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.Second.At.Y > p.First.At.Y));

        Assert.InRange(samples[0].Scale, 0.6f, 0.9f);
        Assert.Equal(1f, samples[^1].Scale, 3);
        Assert.Equal(1f, samples[5].Alpha);
        Assert.InRange(samples[^1].Alpha, 0f, 0.1f);
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.Second.Alpha <= p.First.Alpha));
    }

    [Fact]
    public void A_floating_text_allocates_nothing_from_frame_to_frame()
    {
        using var rig = CoinRig.Build();

        // A first showing, and the late delayed calls it leaves for up to 1.1 s, warm the engine's pools.
        rig.FlyInto(rig.Single);
        rig.Host.Game.Step(2);
        rig.Park();

        // Shown as a pickup shows it; the pickup's own frame writes the save file and is not steady anyway.
        var floating = rig.Pool.GetCoinEffectx1()!;
        floating.Transform.Position = rig.Single.SpawnTextPos.Transform.Position;
        floating.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            rig.Host.Game.Tick(1 / 60.0);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(floating.ActiveSelf); // it rose and was taken away within those frames
        Assert.Equal(0, allocated);
    }
}
