using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Tests.Ads;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>
/// The death screens as laid out on the canvas: the revive offer, the game-over card, the tap-to-continue
/// prompt and the banner strip, each with room of its own and none over the dead bird, on the ground or on top
/// of a column; then the prompt over the revived bird waiting at the restart point.
/// </summary>
public sealed class DeathScreenLayoutTests
{
    /// <summary>Canvas units (half a pixel in the 540 × 960 window) that keep two pieces from touching.</summary>
    private const float Gap = 16f;

    [Theory]
    [MemberData(nameof(ReviveAdTests.EveryLevel), MemberType = typeof(ReviveAdTests))]
    public void The_prompt_the_cards_the_banner_and_the_dead_bird_each_keep_clear_of_the_others(string level)
    {
        using var play = new RevivePlay();
        play.Start(level);
        play.FallToDeath();
        var prompt = play.Object("TapToContinue");
        play.Until(() => prompt.ActiveInHierarchy, 5, "the prompt never showed at the death");
        play.Game.Step(1.0); // the bird has come to rest
        AssertEachClearOfTheOthers(play);

        // The revive: the bird waits at the restart point under the prompt, which must not hide it.
        play.WatchVideo();
        play.CloseVideo();
        Assert.True(prompt.ActiveInHierarchy, "no prompt over the waiting bird");
        AssertApart(("prompt", RectOf(prompt)), ("waiting bird", BirdOnCanvas(play)));
    }

    /// <summary>
    /// Flights held at one height (taps whenever the bird sinks below it) that end with the bird lying on top of
    /// a low column, from just above the prompt to up beside the revive offer.
    /// </summary>
    public static TheoryData<int, float> ColumnTopDeaths => new()
    {
        { 10, -5f },
        { 3, -2f },
        { 1, -5f },
        { 1, 1f },
        { 5, -2f },
    };

    [Theory]
    [MemberData(nameof(ColumnTopDeaths))]
    public void A_bird_lying_on_a_low_column_stays_in_view_beside_the_death_screens(int seed, float height)
    {
        using var play = new RevivePlay(seed: seed);
        play.Start("PlayScene");
        for (var t = 0.0; !play.Bird.IsDead; t += 0.1)
        {
            Assert.True(t < 30, "the bird never died");
            play.Hover(0.1, height);
        }

        play.Game.Step(2.5); // the slow motion is over, the bird lies still, the prompt shows
        Assert.True(play.Object("TapToContinue").ActiveInHierarchy, "the prompt never showed at the death");
        var ground = BirdOnCanvas(play).Y < 400f;
        Assert.False(ground, $"the bird fell to the ground, not onto a column: {BirdOnCanvas(play)}");
        AssertEachClearOfTheOthers(play);
    }

    [Fact]
    public void The_status_line_shows_inside_the_revive_offer_and_clear_of_its_title_and_button()
    {
        using var play = new RevivePlay(AdServiceMode.NoFill);
        play.Start("PlayScene");
        play.FallToDeath();
        var card = play.Object("ReviveScreen");
        var compact = RectOf(card);
        play.PressRevive();
        play.Until(() => play.Object("Status").ActiveInHierarchy && play.AdManager.BtnReward.Interactable, 10, "no-fill never gave the button back with a word");
        play.Game.Tick(1.0 / 60.0);

        var grown = RectOf(card);
        var status = RectOf(play.Object("Status"));
        Assert.True(grown.Y <= status.Y && status.Max.Y <= grown.Max.Y, $"the status line {status} sticks out of the offer {grown}");
        AssertApart(("status line", status), ("title", RectOf(card.Transform.Find("Title")!.GameObject)));
        AssertApart(("status line", status), ("Revive button", RectOf(play.AdManager.BtnReward.GameObject)));
        AssertApart(("revive offer", grown), ("game-over card", RectOf(play.Object("GameOverScreen"))));
        Assert.True(grown.Height > compact.Height, "the offer kept its size for the status line: the band it needs is there without it");
    }

    /// <summary>
    /// The standard banner's strip along the bottom edge: its size in density-independent units over a phone
    /// width of 360 of them, on a canvas as wide as the picture.
    /// </summary>
    private static Rect BannerStrip
    {
        get
        {
            var scale = UiLayout.ReferenceSize.X / 360f;
            var size = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * scale;
            return new Rect((UiLayout.ReferenceSize.X - size.X) * 0.5f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The death screens, the banner strip and the dead bird: each whole in the picture and clear of the others.</summary>
    private static void AssertEachClearOfTheOthers(RevivePlay play)
    {
        var pieces = new (string Name, Rect Rect)[]
        {
            ("prompt", RectOf(play.Object("TapToContinue"))),
            ("game-over card", RectOf(play.Object("GameOverScreen"))),
            ("revive offer", RectOf(play.Object("ReviveScreen"))),
            ("banner strip", BannerStrip),
            ("dead bird", BirdOnCanvas(play)),
        };
        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.X >= 0f && rect.Max.X <= UiLayout.ReferenceSize.X && rect.Y >= 0f && rect.Max.Y <= UiLayout.ReferenceSize.Y, $"the {name} {rect} leaves the picture");
        }

        for (var i = 0; i < pieces.Length; i++)
        {
            for (var j = i + 1; j < pieces.Length; j++)
            {
                AssertApart(pieces[i], pieces[j]);
            }
        }
    }

    private static Rect RectOf(GameObject widget) => widget.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>Where the bird's shown model lies on the canvas: the box around its meshes' corners as the camera sees them.</summary>
    private static Rect BirdOnCanvas(RevivePlay play)
    {
        var camera = Camera.MainOf(play.Host.Engine)!;
        var renderers = new List<MeshRenderer>();
        play.Bird.GameObject.GetComponentsInChildren(renderers);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in renderers)
        {
            if (!renderer.GameObject.ActiveInHierarchy || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var (low, high) = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                Assert.True(CanvasProjection.WorldToCanvas(camera, renderer.Transform.TransformPoint(local), out var at), "the bird is behind the camera");
                (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
            }
        }

        Assert.True(min.X < max.X, "the bird shows no model");
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void AssertApart((string Name, Rect Rect) a, (string Name, Rect Rect) b)
    {
        var apart = a.Rect.Max.X + Gap <= b.Rect.X || b.Rect.Max.X + Gap <= a.Rect.X
            || a.Rect.Max.Y + Gap <= b.Rect.Y || b.Rect.Max.Y + Gap <= a.Rect.Y;
        Assert.True(apart, $"the {a.Name} {a.Rect} touches the {b.Name} {b.Rect}");
    }
}
