/*
 * Checks the pools that hand out scene objects: ObjectPooling for columns and buildings,
 * MainSceneObjectPool for the menu, and NatureSpawnList for three objects the scene already holds.
 * The pools fill as the scene loads, so amounts and growth flags have to be set inside the
 * host.Load callback. Asking for an object does not reserve it: it counts as taken only once it is
 * active in the scene, and turning it inactive gives it back. That is why the tests call SetActive
 * between requests.
 */
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Tests.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Course;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives all four pools the same amount and growth flag. The fields are set after AddComponent
    /// but still within the callback, and the fill uses them before Load returns, so the lists can
    /// be read at once.
    /// </summary>
    private ObjectPooling LoadPools(float amount, bool grow)
    {
        ObjectPooling? pools = null;
        host.Load(() =>
        {
            pools = new GameObject("Pools").AddComponent<ObjectPooling>();
            pools.Pipe = PlayRig.Column("Pipe", null);
            pools.PipeWithCoin = PlayRig.Column("PipeWithCoin", "Coin");
            pools.PipeWithDoubleCoin = PlayRig.Column("PipeWithDoubleCoin", "Coin");
            pools.Buildings = PlayRig.Column("Building", null);
            pools.PipePoolingAmount = pools.BuildingsPoolingAmount = amount;
            pools.PipeWithCoinPoolingAmount = pools.PipeWithDoubleCoinPoolingAmount = amount;
            pools.createpipeIfRequired = pools.createbuildingIfRequired = grow;
            pools.createPipeWithCoinIfRequired = pools.createPipeWithDoubleCoinIfRequired = grow;
        });
        return pools!;
    }

    /// <summary>
    /// The amount is a float: 2.5 gives 3 copies and 0.1 gives 1, where rounding to the nearest
    /// would leave that pool empty. Zero and negative amounts give an empty list and no error.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void Filling_rounds_the_amount_up_and_makes_inactive_parentless_copies(float amount, int copies)
    {
        var pools = LoadPools(amount, grow: false);

        Assert.Same(pools, ObjectPooling.current);
        foreach (var list in new[] { pools.PipeList, pools.BuildingsList, pools.PipeWithCoinList, pools.PipeWithDoubleCoinList })
        {
            Assert.Equal(copies, list.Count);
            // The count alone would not show one object entered several times.
            Assert.Equal(copies, list.Distinct().Count());
            Assert.All(list, c =>
            {
                Assert.False(c.ActiveSelf);
                Assert.Null(c.Transform.Parent);
            });
        }

        if (copies > 0)
        {
            Assert.Equal("Coin", pools.PipeWithCoinList[0].Transform.GetChild(0).GameObject.Name); // children come along
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exhausted_pool_grows_by_one_copy_only_when_allowed(bool grow)
    {
        var pools = LoadPools(2, grow);
        var first = pools.GetPipe()!;
        first.SetActive(true);
        // The first copy is active by now, so this request finds the second one, and both are in
        // use before the next.
        pools.GetPipe()!.SetActive(true);

        var extra = pools.GetPipe();

        if (grow)
        {
            Assert.NotNull(extra);
            Assert.Equal(3, pools.PipeList.Count);
            Assert.Same(extra, pools.PipeList[2]);
            Assert.True(extra.ActiveSelf, "a grown copy is handed out as made");
            Assert.NotSame(first, extra);
        }
        else
        {
            Assert.Null(extra);
            Assert.Equal(2, pools.PipeList.Count);
        }
    }

    [Fact]
    public void The_free_object_nearest_the_front_is_handed_out_again()
    {
        var pools = LoadPools(3, grow: false);
        var a = pools.GetPipeWithCoin()!;
        Assert.Same(a, pools.GetPipeWithCoin()); // taken but left inactive: still free
        a.SetActive(true);
        var b = pools.GetPipeWithCoin()!;
        b.SetActive(true);
        Assert.NotSame(a, b);

        a.SetActive(false); // given back
        Assert.Same(a, pools.GetPipeWithCoin());

        // An object under an inactive parent is not active in the scene, so it counts as free.
        var holder = new GameObject("Holder");
        b.Transform.SetParent(holder.Transform);
        a.SetActive(true);
        holder.SetActive(false);
        // Only the parent is inactive; b's own flag is still true. The third copy is free as well,
        // but b stands earlier in the list and a is in use.
        Assert.Same(b, pools.GetPipeWithCoin());
    }

    [Fact]
    public void The_main_menu_pool_fills_and_grows_the_same_way()
    {
        MainSceneObjectPool? pool = null;
        host.Load(() =>
        {
            pool = new GameObject("Pool").AddComponent<MainSceneObjectPool>();
            pool.Buildings = PlayRig.Column("Building", null);
            // Rounds up to two copies. Both are taken below, so the third request has to grow the
            // pool.
            pool.BuildingsPoolingAmount = 1.5f;
            pool.createbuildingIfRequired = true;
        });

        Assert.Same(pool, MainSceneObjectPool.current);
        Assert.Equal(2, pool!.BuildingsList.Count);
        pool.GetMainSceneBuildings()!.SetActive(true);
        pool.GetMainSceneBuildings()!.SetActive(true);
        Assert.NotNull(pool.GetMainSceneBuildings());
        Assert.Equal(3, pool.BuildingsList.Count);
    }

    /// <summary>
    /// The amount counts rounds over the three objects, rounded up: 1 gives 3 entries, and 1.2
    /// gives two rounds or 6 entries, each object standing in the list twice because no copies are
    /// made.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 3)]
    [InlineData(1.2f, 6)]
    public void The_nature_list_enters_the_scenes_own_three_objects_and_never_grows(float amount, int entries)
    {
        NatureSpawnList? list = null;
        GameObject[] nature = [];
        host.Load(() =>
        {
            nature = [new GameObject("Nature"), new GameObject("Nature1"), new GameObject("Nature2")];
            list = new GameObject("List").AddComponent<NatureSpawnList>();
            (list.Nature, list.Nature1, list.Nature2) = (nature[0], nature[1], nature[2]);
            list.BuildingsPoolingAmount = amount;
        });

        Assert.Same(list, NatureSpawnList.current);
        Assert.Equal(entries, list!.BuildingsList.Count);
        if (entries == 0)
        {
            Assert.All(nature, n => Assert.True(n.ActiveSelf)); // left as the scene holds them
            Assert.Null(list.GetNatureBG());
            return;
        }

        // Taking 3 of the doubled sequence is one round and taking 6 is two, so the line checks
        // both the order and the repeats.
        Assert.Equal(nature.Concat(nature).Take(entries), list.BuildingsList);
        foreach (var expected in nature)
        {
            var got = list.GetNatureBG();
            Assert.Same(expected, got);
            got!.SetActive(true);
        }

        // With six entries the second round holds the same three objects, which are active by now,
        // so three requests exhaust the list in either case.
        Assert.Null(list.GetNatureBG());
        nature[1].SetActive(false);
        Assert.Same(nature[1], list.GetNatureBG());
    }
}
