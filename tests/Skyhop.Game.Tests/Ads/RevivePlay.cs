using Skyhop.Engine;
using Skyhop.Game.Ads;
using Skyhop.Game.Course;
using Skyhop.Game.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Ads;

/// <summary>
/// A real play scene on a headless game whose advertising client is a fresh simulated service in a chosen
/// mode, with the steps a player takes: start, die, press Revive, watch, close, tap.
/// </summary>
internal sealed class RevivePlay : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    public RevivePlay(AdServiceMode mode = AdServiceMode.Ok, int seed = 3)
    {
        Host = new GameHost(seed);
        Ads = new SimulatedAdsService(mode, Host.Engine.MainThread);
        Host.Engine.Application.Ads = Ads;
        Host.Engine.HoldPressesUntilPhysicsStep = true; // as in the window: no tap is lost in slow motion
    }

    public SimulatedAdsService Ads { get; }

    public GameHost Host { get; }

    public SkyhopGame Game => Host.Game;

    public BirdMovement Bird => Game.Find<BirdMovement>()!;

    public ReviveBird Revive => Game.Find<ReviveBird>()!;

    public AdManager AdManager => Game.Find<AdManager>()!;

    public InfinitePipeSpawn Spawner => Game.Find<InfinitePipeSpawn>()!;

    /// <summary>The scene's object of that name, shown or hidden.</summary>
    public GameObject Object(string name)
    {
        var all = new List<Transform>();
        Host.Engine.FindObjectsOfType(all, includeInactive: true);
        return all.First(t => t.GameObject.Name == name && !t.GameObject.IsDestroyed).GameObject;
    }

    /// <summary>Loads the level and taps once, so the run starts.</summary>
    public void Start(string scene = "PlayScene")
    {
        Game.LoadScene(scene);
        Tap();
    }

    /// <summary>Lets the bird fall until it dies, then waits for the death panels to settle.</summary>
    public void FallToDeath()
    {
        Until(() => Bird.IsDead, 15, "the bird never died");
        Game.Step(2.5);
    }

    public void Tap()
    {
        Game.Press(Key.Space);
        Game.Tick(0.02); // a frame with a physics step, which sees the press
    }

    /// <summary>Presses the revive offer's button as the player's click does.</summary>
    public void PressRevive() => AdManager.BtnReward.Press();

    /// <summary>Presses Revive and watches the whole video; the overlay then offers its close control.</summary>
    public void WatchVideo()
    {
        PressRevive();
        Until(() => Ads.Overlay is { IsShowing: true }, 5, "the video never showed");
        Until(() => Ads.Overlay is { CanClose: true }, 10, "the video never earned its reward");
        Game.Tick(Frame); // the reward's answer reaches the main loop
    }

    public void CloseVideo()
    {
        Ads.Overlay?.Close();
        Game.Step(0.1);
    }

    /// <summary>Taps whenever the bird sinks below <paramref name="height"/>, for <paramref name="seconds"/>.</summary>
    public void Hover(double seconds, float height = 0f)
    {
        for (var t = 0.0; t < seconds; t += Frame)
        {
            var body = Bird.GetComponent<Rigidbody>()!;
            if (Bird.Enabled && Bird.Transform.Position.Y < height && body.Velocity.Y <= 0f)
            {
                Game.Press(Key.Space);
            }

            Game.Tick(Frame);
        }
    }

    public void Until(Func<bool> condition, double seconds, string failure)
    {
        for (var t = 0.0; !condition(); t += Frame)
        {
            Assert.True(t < seconds, failure);
            Game.Tick(Frame);
        }
    }

    public void Dispose() => Host.Dispose();
}
