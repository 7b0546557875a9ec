/*
 * Draws the simulated advertising service's current state over the game picture. Draw takes the
 * banner and close control rectangles from AdLayout, which AdInput also uses for presses, so what
 * is seen and what can be pressed stay together. Shapes and text go into one shared batch in
 * back-to-front order, and the close control's cross is drawn directly once that batch is flushed.
 */
using System.Numerics;
using Raylib_cs;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Shows the built-in advertising service on screen: its banner at the edge of the picture and its
/// rewarded advertisement over everything, with a countdown and a close control.
/// </summary>
internal sealed class AdOverlay(ShapeShader shapes, GameFont font)
{
    /// <summary>
    /// Colours are red, green, blue and alpha from 0 to 1, the form ShapeStyle takes; text needs
    /// them converted through ToColor. At 0.94 alpha the shade lets a trace of the game through.
    /// </summary>
    private static readonly Vector4 Shade = new(0.05f, 0.06f, 0.1f, 0.94f);
    private static readonly Vector4 Card = new(0.98f, 0.97f, 0.93f, 1f);
    private static readonly Vector4 BannerTop = new(0.99f, 0.96f, 0.84f, 1f);
    private static readonly Vector4 BannerBottom = new(0.95f, 0.86f, 0.6f, 1f);
    private static readonly Vector4 Ink = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Vector4 Accent = new(1f, 0.7f, 0.24f, 1f);
    /// <summary>
    /// Room for the longest text: 10 characters of prefix, at most 11 for an int and 2 for the
    /// suffix make 23.
    /// </summary>
    private readonly char[] countdown = new char[32];
    private readonly WidgetBatch batch = new(shapes, font);

    public void Draw(int width, int height)
    {
        if (Advertising.Simulated is not { } ads)
        {
            return;
        }

        // AdLayout multiplies heights by this to keep shapes true. At 360 by 640 it is 0.5625, so
        // the close control is 0.13 * 360 = 46.8 pixels wide and 0.073125 * 640 = 46.8 high.
        var aspect = width / (float)height;
        // The banner goes in first so that a rewarded advertisement covers it.
        if (ads.VisibleBanner is { } banner)
        {
            DrawBanner(AdLayout.Banner(banner.Size, banner.Position, aspect), width, height);
        }

        if (ads.Overlay is { IsShowing: true } rewarded)
        {
            DrawRewarded(rewarded, aspect, width, height);
        }

        // Needed for a banner on its own; DrawRewarded has already flushed its shapes by this
        // point.
        batch.Flush();
    }

    private void DrawBanner((float X, float Y, float Width, float Height) area, int width, int height)
    {
        var box = Pixels(area, width, height);
        batch.Shape(new ShapeStyle(BannerTop, BannerBottom, box.Height * 0.18f, OutlineWidth: box.Height * 0.05f, Outline: Accent), box);
        // Sizes follow the banner's height. "Ad" is placed by its top left corner, so half the
        // spare height is added: in a 50 pixel box the text is 18 high and starts 16 down. The
        // centred text is given the box's middle instead.
        var size = box.Height * 0.36f;
        font.Draw(batch, "Ad", new Vector2(box.X + (box.Height * 0.25f), box.Y + ((box.Height - size) * 0.5f)), size, Colors.ToRaylib(ToColor(Accent)));
        font.Draw(batch, "Skyhop test banner", new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f)), size, Colors.ToRaylib(ToColor(Ink)), TextAlign.Center);
    }

    private void DrawRewarded(SimulatedRewardedAd rewarded, float aspect, int width, int height)
    {
        batch.Shape(new ShapeStyle(Shade, Shade), new Rectangle(0, 0, width, height));
        // The card spans 30% to 66% of the height, which leaves the close control, centred at 7%,
        // clear above it.
        var card = new Rectangle(width * 0.1f, height * 0.3f, width * 0.8f, height * 0.36f);
        batch.Shape(new ShapeStyle(Card, Card, width * 0.05f, Softness: 1f), card);

        var centre = card.X + (card.Width * 0.5f);
        var ink = Colors.ToRaylib(ToColor(Ink));
        font.Draw(batch, "Advertisement", new Vector2(centre, card.Y + (card.Height * 0.2f)), width * 0.075f, ink, TextAlign.Center);
        font.Draw(batch, "A sample from the built-in ad service", new Vector2(centre, card.Y + (card.Height * 0.42f)), width * 0.04f, ink, TextAlign.Center);

        var status = rewarded.CanClose ? "Reward earned! Close to go on." : Countdown(rewarded.SecondsLeft);
        font.Draw(batch, status, new Vector2(centre, card.Y + (card.Height * 0.72f)), width * 0.05f, Colors.ToRaylib(ToColor(Accent)), TextAlign.Center);

        var close = Pixels(AdLayout.Close(aspect), width, height);
        // Grey means the reward is not earned yet, not that the control is dead: AdInput closes
        // the advertisement on a press in either state.
        var ring = rewarded.CanClose ? Accent : new Vector4(0.6f, 0.62f, 0.68f, 1f);
        batch.Shape(new ShapeStyle(Card, Card, Ellipse: true, OutlineWidth: close.Width * 0.08f, Outline: ring), close);

        // The cross goes through raylib's lines, after everything under it.
        batch.Flush();
        // Insetting by 30% leaves the cross the middle 40% of the circle. The width serves for
        // both axes because the area is square in pixels.
        var inset = close.Width * 0.3f;
        var thick = close.Width * 0.1f;
        Raylib.DrawLineEx(new Vector2(close.X + inset, close.Y + inset), new Vector2(close.X + close.Width - inset, close.Y + close.Height - inset), thick, ink);
        Raylib.DrawLineEx(new Vector2(close.X + close.Width - inset, close.Y + inset), new Vector2(close.X + inset, close.Y + close.Height - inset), thick, ink);
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds reads "Reward in 5 s" and 0 appears only when no time is left;
    /// negative time counts as 0.
    /// </summary>
    private ReadOnlySpan<char> Countdown(float seconds)
    {
        // Written into a kept buffer: the countdown changes every frame and must not allocate.
        var whole = (int)MathF.Ceiling(Math.Max(0f, seconds));
        var prefix = "Reward in ";
        prefix.CopyTo(countdown);
        // The digit count places the suffix: one digit puts " s" at index 11 and makes the text 13
        // long.
        whole.TryFormat(countdown.AsSpan(prefix.Length), out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        " s".CopyTo(countdown.AsSpan(prefix.Length + digits));
        // This is a view of the shared buffer, valid only until the next call overwrites it, so
        // draw it at once and do not keep it.
        return countdown.AsSpan(0, prefix.Length + digits + 2);
    }

    /// <summary>
    /// Both sides have their origin at the top left with y down, so scaling is enough and nothing
    /// is flipped.
    /// </summary>
    private static Rectangle Pixels((float X, float Y, float Width, float Height) area, int width, int height) =>
        new(area.X * width, area.Y * height, area.Width * width, area.Height * height);

    private static Skyhop.Engine.Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
