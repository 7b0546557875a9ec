/*
 * Builds a running pickup scene in a fresh GameHost and hands tests the objects they assert on.
 * Build writes any seeded save file first, then loads the scene, whose callback fills the
 * properties, so a rig is usable only once Build has returned. Tests then move the bird with
 * FlyInto, which also ticks the game, and read the counters, pool and coins. Disposing the rig
 * disposes the host it owns.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Counters;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Pickups;

/// <summary>
/// A small play scene for the pickups: the course camera, both counters with two labels each, the text pool
/// with the game's own text templates, one single and one double coin on columns, and a bird that flies
/// along the course into a coin when told to.
/// </summary>
internal sealed class CoinRig : IDisposable
{
    /// <summary>
    /// The course runs along z and y is height. Both coins share z = 4 but lie 5 units apart in
    /// height, so a flight at one coin's height misses the other.
    /// </summary>
    public static readonly Vector3 SingleCoinAt = new(0f, 2f, 4f);
    public static readonly Vector3 DoubleCoinAt = new(0f, -3f, 4f);
    public static readonly Vector3 TextOffset = new(0f, 0.8f, 0f);

    /// <summary>
    /// World units per second, about 0.133 per tick of 1/60 s.
    /// </summary>
    private const float BirdSpeed = 8f;

    /// <summary>
    /// Private because the null! properties below stay unset until Build has run Scene.
    /// </summary>
    private CoinRig(GameHost host) => Host = host;

    public GameHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public CoinsUpdateUi Wallet { get; private set; } = null!;

    public CoinUpdatePlayScene Run { get; private set; } = null!;

    public CoinTextEffectPooling Pool { get; private set; } = null!;

    public CollectCoins Single { get; private set; } = null!;

    public CollectDoubleCoins Double { get; private set; } = null!;

    public Rigidbody Bird { get; private set; } = null!;

    public string SaveFile => Host.Folder + "/GameData/player-data.txt";

    public static CoinRig Build(float amount = 3, bool grow = false, string birdTag = "Player", int seedBalance = -1)
    {
        var host = new GameHost();
        // Zero still writes a file, holding a balance of 0; only a negative value leaves the
        // folder without one.
        if (seedBalance >= 0)
        {
            // The file must exist before the scene loads, so that the wallet labels already show
            // the seeded balance when Build returns.
            Directory.CreateDirectory(host.Folder + "/GameData");
            File.WriteAllBytes(host.Folder + "/GameData/player-data.txt", SaveFileBytes.For(seedBalance));
        }

        var rig = new CoinRig(host);
        host.Load("CoinRig", () => rig.Scene(amount, grow, birdTag));
        return rig;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so the same expression gives a different answer once a
    /// text appears or is taken away.
    /// </summary>
    public IEnumerable<GameObject> ActiveTexts =>
        Pool.CoinEffectx1List.Concat(Pool.CoinEffectx2List).Where(t => t.ActiveInHierarchy);

    /// <summary>Puts the bird in front of a coin and flies it in; returns once the coin is gone or 1 s has passed.</summary>
    public void FlyInto(CoinPickup coin)
    {
        var at = coin.Transform.Position;
        Bird.Transform.Position = new Vector3(0f, at.Y, at.Z - 3f);
        Bird.Velocity = new Vector3(0f, 0f, BirdSpeed);
        // The cap ends the flight when the coin is never collected, as with a bird of another tag.
        // At 8 units per second, 60 ticks cover 8 units, well beyond the 3 needed.
        for (var i = 0; i < 60 && coin.Coin.ActiveSelf; i++)
        {
            Host.Game.Tick(1 / 60.0);
        }

        // Stops the bird where it is, so later ticks in a test do not carry it into something
        // else.
        Bird.Velocity = Vector3.Zero;
    }

    /// <summary>Takes the bird far from every coin.</summary>
    public void Park()
    {
        Bird.Transform.Position = new Vector3(0f, 0f, -30f);
        Bird.Velocity = Vector3.Zero;
        Host.Game.Tick(1 / 60.0);
    }

    public static string[] Labels(Text[] labels) => [.. labels.Select(l => l.Value)];

    public void Dispose() => Host.Dispose();

    private void Scene(float amount, bool grow, string birdTag)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The camera stands 21 units from the coins' plane and looks along +x, which puts +z to
        // the right on screen. With a 55° field of view it sees about 10.9 units above and below
        // its centre, enough for both coins.
        cam.Transform.Position = new Vector3(-21f, 0f, 3.2f);
        cam.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        Camera = cam.AddComponent<Camera>();
        Camera.FieldOfView = 55f;

        var canvas = UiFactory.CreateCanvas("HUD");
        Wallet = canvas.GameObject.AddComponent<CoinsUpdateUi>();
        // The "?" can only vanish if the counter writes its labels, so a number there proves the
        // wallet was shown.
        Wallet.coinsUIText = [UiFactory.CreateText(canvas, "Wallet A", "?"), UiFactory.CreateText(canvas, "Wallet B", "?")];
        Run = canvas.GameObject.AddComponent<CoinUpdatePlayScene>();
        Run.coinsUIText = [UiFactory.CreateText(canvas, "Run A", "0"), UiFactory.CreateText(canvas, "Run B", "0")];

        Pool = new GameObject("Coin Texts").AddComponent<CoinTextEffectPooling>();
        Pool.CoinEffectx1 = CoinTextTemplates.CoinEffectx1();
        Pool.CoinEffectx2 = CoinTextTemplates.CoinEffectx2();
        Pool.CoinEffectx1PoolingAmount = Pool.CoinEffectx2PoolingAmount = amount;
        Pool.CoinEffectx1IfRequired = Pool.CoinEffectx2IfRequired = grow;

        Single = CoinPickupRig.Equip<CollectCoins>(Column("Single Column", SingleCoinAt), Vector3.One, TextOffset);
        Double = CoinPickupRig.Equip<CollectDoubleCoins>(Column("Double Column", DoubleCoinAt), Vector3.One, TextOffset);

        var bird = new GameObject("Bird") { Tag = birdTag };
        // Far behind the coins, so nothing is collected before a test calls FlyInto.
        bird.Transform.Position = new Vector3(0f, 0f, -30f);
        bird.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        Bird = bird.AddComponent<Rigidbody>();
        // With gravity on, the bird would sink below the coin's height during the approach.
        Bird.UseGravity = false;
    }

    /// <summary>
    /// Returns the coin, not the column. The coin's world position is set after parenting, so it
    /// lands exactly on coinAt although its column stands one unit lower.
    /// </summary>
    private static GameObject Column(string name, Vector3 coinAt)
    {
        var column = new GameObject(name);
        column.Transform.Position = coinAt - new Vector3(0f, 1f, 0f);
        var coin = new GameObject("Coin", column.Transform);
        coin.Transform.Position = coinAt;
        return coin;
    }
}
