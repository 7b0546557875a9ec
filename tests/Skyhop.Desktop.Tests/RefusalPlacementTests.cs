/*
 * Opens each menu in a headless game, shows the refusal bubble and compares its laid-out edges
 * with the banner and the buy button. Both widgets are measured by Span in canvas units, where y
 * grows upwards, and the banner is converted to the same units. The game must be stepped after
 * Show and before measuring.
 */
using System.Numerics;
using Skyhop.Desktop.Host;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Economy;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Economy.Levels;

namespace Skyhop.Desktop.Tests;

/// <summary>The "Not enough coins" bubble of both menus, where it shows: whole, clear of the banner and of the buy button.</summary>
public sealed class RefusalPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-refusal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("MainScene")]
    [InlineData("LevelSelectionScene")]
    public void The_refusal_sits_above_the_banner_and_below_the_buy_button(string scene)
    {
        using var game = SkyhopGame.CreateHeadless(folder);
        game.LoadScene(scene);
        // The scene decides which owner is found: if there is no CharactersUiSelection, the
        // widgets come from LevelPurchaseManager.
        var (buy, refusal) = game.Find<CharactersUiSelection>() is { } birds
            ? (birds.purchaseButton, birds.notEnoughCoins!)
            : (game.Find<LevelPurchaseManager>()!.purchaseButton, game.Find<LevelPurchaseManager>()!.notEnoughCoins!);
        // The button is switched on explicitly, so the check does not depend on what the menu has
        // selected.
        buy.SetActive(true);
        refusal.Show(price: 50);
        game.Step(1); // popped in

        var banner = AdLayout.Banner(AdSize.Banner, AdPosition.Bottom, UiLayout.ReferenceSize.X / UiLayout.ReferenceSize.Y);
        // The banner's height is a fraction of the screen, so it is scaled by the reference height
        // to compare with canvas y.
        var bannerTop = banner.Height * UiLayout.ReferenceSize.Y;
        var (bottom, top) = Span(refusal.GameObject);
        var buyBottom = Span(buy).Bottom;
        Assert.True(bottom >= bannerTop, $"the refusal's bottom edge ({bottom:0}) dips under the banner's top ({bannerTop:0})");
        Assert.True(top <= buyBottom, $"the refusal's top edge ({top:0}) covers the buy button (from {buyBottom:0})");
    }

    // A widget's lowest and highest canvas y as laid out.
    private static (float Bottom, float Top) Span(GameObject widget)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var r = rect.WorldRect;
        var low = Vector2.Transform(r.Min, rect.LocalToCanvasMatrix).Y;
        var high = Vector2.Transform(r.Max, rect.LocalToCanvasMatrix).Y;
        // Sorting the two values keeps bottom below top even if the transform flips the widget.
        return (Math.Min(low, high), Math.Max(low, high));
    }
}
