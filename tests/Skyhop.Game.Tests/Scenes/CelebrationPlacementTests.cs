using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Levels;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>
/// The short celebrations of the menus (a bird or a level bought, the coin bonus paid) as they play: no star,
/// spark or word of theirs ever lies over the Play button, which the player goes for next.
/// </summary>
public sealed class CelebrationPlacementTests : RealMenuTest
{
    public static TheoryData<string, string> Celebrations => new()
    {
        { "MainScene", "bird" },
        { "MainScene", "coins" },
        { "LevelSelectionScene", "level" },
        { "LevelSelectionScene", "coins" },
    };

    [Theory]
    [MemberData(nameof(Celebrations))]
    public void No_frame_of_the_celebration_covers_play(string scene, string celebration)
    {
        host.Game.LoadScene(scene);
        var play = host.Game.Find<CharactersUiSelection>()?.playButton ?? host.Game.Find<LevelPurchaseManager>()!.NightskyPlaybutton;
        var effect = celebration switch
        {
            "bird" => host.Game.Find<CharactersUiSelection>()!.PurchaseEffect,
            "level" => host.Game.Find<LevelPurchaseManager>()!.PurchaseEffect,
            _ => host.Game.Find<Reward100CoinsForAd>()!.PurchaseEffect,
        };
        var button = Bounds(play.GetComponent<RectTransform>()!);

        effect.SetActive(true);
        var pieces = new List<Graphic>();
        var shown = 0;
        for (var t = 0.0; t < 1.5; t += 1 / 60.0)
        {
            host.Game.Tick(1 / 60.0);
            pieces.Clear();
            effect.GetComponentsInChildren(pieces);
            foreach (var piece in pieces)
            {
                var at = Bounds(piece.GetComponent<RectTransform>()!);
                if (at.Width < 0.5f || at.Height < 0.5f)
                {
                    continue; // not grown yet, or shrunk away
                }

                shown++;
                var apart = at.Max.X <= button.X || button.Max.X <= at.X || at.Max.Y <= button.Y || button.Max.Y <= at.Y;
                Assert.True(apart, $"at {t:0.00} s the {piece.GameObject.Name} {at} covers Play {button}");
            }
        }

        Assert.True(shown > 0, "the celebration showed nothing");
    }

    // The box around a widget as drawn: its rectangle through its own and its parents' scale and turn.
    private static Rect Bounds(RectTransform rect)
    {
        var r = rect.WorldRect;
        var m = rect.LocalToCanvasMatrix;
        Vector2[] corners = [r.Min, r.Max, new(r.X, r.Max.Y), new(r.Max.X, r.Y)];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var at = Vector2.Transform(corner, m);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
