/*
 * Tests the pool of floating texts without coins or a bird. Load builds a scene holding one pool
 * and two bare templates, and the tests then read the stock made at start and ask for copies. A
 * copy is free while it is inactive, so the tests switch copies on and off themselves, as a pickup
 * and the end of a rise would. The host and pool fields are fresh for each case because xUnit
 * creates a new instance every time.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy.Pickups;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Economy.Pickups;

public sealed class CoinTextPoolTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so a copy that failed to take over its template's position would be
    /// noticed.
    /// </summary>
    private static readonly Vector3 TemplateAt = new(1f, 2f, 3f);

    private readonly GameHost host = new();
    /// <summary>
    /// Set inside Load, so each test has to call Load before touching it.
    /// </summary>
    private CoinTextEffectPooling pool = null!;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void The_stock_is_made_at_start_with_fractional_amounts_rounded_up(float amount, int copies)
    {
        Load(amount, 1f, grow: false);

        Assert.Same(pool, CoinTextEffectPooling.current);
        Assert.Equal(copies, pool.CoinEffectx1List.Count);
        Assert.Single(pool.CoinEffectx2List);
        Assert.Equal(copies, pool.CoinEffectx1List.Distinct().Count());
        Assert.All(pool.CoinEffectx1List.Concat(pool.CoinEffectx2List), copy =>
        {
            Assert.NotSame(pool.CoinEffectx1, copy);
            Assert.False(copy.ActiveSelf);
            Assert.Null(copy.Transform.Parent);
            Assert.Equal(TemplateAt, copy.Transform.Position);
        });
        Assert.All(pool.CoinEffectx2List, copy => Assert.Equal("x2", copy.Name));
    }

    [Fact]
    public void The_first_free_copy_is_handed_out_and_an_exhausted_stock_gives_nothing()
    {
        // The x2 stock is empty from the start and may not grow, so its very first request already
        // gives null.
        Load(2f, 0f, grow: false);
        var (a, b) = (pool.CoinEffectx1List[0], pool.CoinEffectx1List[1]);

        Assert.Same(a, pool.GetCoinEffectx1());
        Assert.Same(a, pool.GetCoinEffectx1()); // handed out but never shown: still free
        a.SetActive(true);
        Assert.Same(b, pool.GetCoinEffectx1());
        b.SetActive(true);
        Assert.Null(pool.GetCoinEffectx1());
        Assert.Null(pool.GetCoinEffectx2());
        Assert.Equal(2, pool.CoinEffectx1List.Count);

        // Freeing the first copy while the second is still in use shows that copies are reused and
        // the list stays at two.
        a.SetActive(false);
        Assert.Same(a, pool.GetCoinEffectx1());
    }

    [Fact]
    public void A_stock_allowed_to_grow_makes_one_more_copy_when_none_is_free()
    {
        // Covers both ways to run out: the only x1 copy is in use, and x2 never had one.
        Load(1f, 0f, grow: true);
        pool.CoinEffectx1List[0].SetActive(true);

        var extra = pool.GetCoinEffectx1()!;
        var fromEmpty = pool.GetCoinEffectx2()!;

        Assert.Equal([pool.CoinEffectx1List[0], extra], pool.CoinEffectx1List);
        Assert.Equal([fromEmpty], pool.CoinEffectx2List);
        Assert.True(extra.ActiveSelf); // handed out as made; the pickup places and shows it
        Assert.Equal("x1", extra.Name);
        Assert.Equal("x2", fromEmpty.Name);
    }

    /// <summary>
    /// The amounts and the growth flag are set after AddComponent but within the load callback,
    /// early enough for the stock made at start to follow them.
    /// </summary>
    private void Load(float x1Amount, float x2Amount, bool grow) => host.Load("Pool", () =>
    {
        pool = new GameObject("Coin Texts").AddComponent<CoinTextEffectPooling>();
        pool.CoinEffectx1 = Template("x1");
        pool.CoinEffectx2 = Template("x2");
        pool.CoinEffectx1PoolingAmount = x1Amount;
        pool.CoinEffectx2PoolingAmount = x2Amount;
        pool.CoinEffectx1IfRequired = pool.CoinEffectx2IfRequired = grow;
    });

    /// <summary>
    /// Copies keep the template's name, which is how the asserts tell the x1 and x2 kinds apart.
    /// </summary>
    private GameObject Template(string name) => host.Engine.CreateTemplate(() =>
    {
        var go = new GameObject(name);
        go.Transform.Position = TemplateAt;
        go.AddComponent<HideCoinTextEffect>();
        return go;
    });
}
