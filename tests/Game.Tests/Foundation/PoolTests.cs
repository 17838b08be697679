/*
 * Checks how PoolManager hands out, takes back and grows its items, using Spark as the pooled
 * type. spwnObj gives a waiting item or a fresh copy, and Return_Pool switches the item off and
 * queues it under its name. Pools sit in PoolDic, each with a queue and a holder object, and the
 * holders go when the shared root is destroyed. GameTest resets the manager, so each test starts
 * without pools.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Foundation;

public class PoolTests : GameTest
{
    /// <summary>
    /// Counts its wake-ups and Inite calls and notes where it stood at Inite, which lets the tests
    /// tell a fresh copy from a used one and see the order of moving and initialising.
    /// </summary>
    sealed class Spark : IPool_Item
    {
        public int inits, awakes;
        public Vector2 positionAtInit;
        public override void Inite() { inits++; positionAtInit = transform.position; }
        protected override void Awake() => awakes++;
    }

    readonly Spark template;
    readonly GameObject holder;

    public PoolTests()
    {
        // The name matters: the pool is looked up by it, here and in Waiting.
        var t = GameObject.CreateTemplate("Spark");
        template = t.AddComponent<Spark>();
        holder = new GameObject("Effects");
    }

    static PoolManager Pools => PoolManager.instatnce;
    /// <summary>
    /// Items queued for reuse. The pool must exist already, so it is read only after a first
    /// Return_Pool.
    /// </summary>
    int Waiting => Pools.PoolDic["Spark"].PoolQueue.Count;

    [Fact]
    public void Returned_item_is_reused_and_the_pool_grows_by_two_when_drawn_down()
    {
        var first = (Spark)Pools.spwnObj(template, holder.transform);
        Assert.Equal(0, first.inits);            // a fresh copy is the caller's to initialise
        Assert.Equal("Spark", first.gameObject.name);

        first.Return_Pool();
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(1, Waiting);

        var again = (Spark)Pools.spwnObj(template, holder.transform);
        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(1, again.inits);
        Assert.Same(holder.transform, again.transform.parent);
        Assert.Equal(2, Waiting);                 // refilled with two inactive copies
        Assert.All(Pools.PoolDic["Spark"].PoolQueue, i => Assert.False(i.gameObject.activeSelf));
    }

    [Fact]
    public void A_pool_drawn_down_grows_from_its_stock_of_unwoken_template_copies_then_by_copying_again()
    {
        Pools.Stock(template, 2);
        Assert.Equal(2, Pools.Stocked("Spark"));
        var first = (Spark)Pools.spwnObj(template, holder.transform);
        // Marks this item, so that growth which copied it instead of the template would show up in
        // inits below.
        first.inits = 7;                                  // what a use leaves on the item
        first.Return_Pool();

        Assert.Same(first, Pools.spwnObj(template, holder.transform));
        Assert.Equal(0, Pools.Stocked("Spark"));
        var grown = Pools.PoolDic["Spark"].PoolQueue.Cast<Spark>().ToList();
        Assert.Equal(2, grown.Count);
        // Not one of them has woken or been initialised; both wait until they are handed out.
        Assert.All(grown, g => Assert.Equal((false, 0, 0, "Spark"), (g.gameObject.activeSelf, g.awakes, g.inits, g.gameObject.name)));
        Assert.All(grown, g => Assert.Same(Pools.PoolDic["Spark"].PoolDataObj.transform, g.transform.parent));

        var next = (Spark)Pools.spwnObj(template, holder.transform);
        Assert.Same(grown[0], next);                      // first in, first out
        Assert.Equal((1, 1), (next.awakes, next.inits));
        Assert.Equal(3, Waiting);                         // one left, and the stock gone: two copies of the item taken
    }

    [Fact]
    public void Returning_twice_queues_once()
    {
        var item = Pools.spwnObj(template, holder.transform);
        item.Return_Pool();
        // The second call must leave the queue alone, or the same item could later be handed to
        // two users.
        item.Return_Pool();
        Assert.Equal(1, Waiting);
    }

    [Fact]
    public void Positioned_fresh_copy_is_moved_then_initialised()
    {
        var item = (Spark)Pools.spwnObj(template, new Vector2(5, -2), holder.transform);
        // With a position given, even a fresh copy is initialised by the pool; without one that is
        // left to the caller.
        Assert.Equal(1, item.inits);
        Assert.Equal(new Vector2(5, -2), item.positionAtInit);

        item.Return_Pool();
        var reused = (Spark)Pools.spwnObj(template, new Vector2(1, 1), holder.transform);
        Assert.Same(item, reused);
        Assert.Equal(new Vector2(1, 1), reused.transform.position);  // placed after Inite on the pooled path
    }

    [Fact]
    public void After_clear_and_scene_change_a_return_makes_a_new_root_and_pool()
    {
        var item = Pools.spwnObj(template, holder.transform);
        item.Return_Pool();
        var oldRoot = Pools.poolObject;

        // Empties the pools before the scene goes, so no queue keeps items that are about to be
        // destroyed.
        Pools.ClearPool();
        Assert.True(Logged("PoolDic.count=0"));
        SceneManager.CreateEmpty("Next");
        Assert.True(oldRoot == null);

        var fresh = Pools.spwnObj(template, null);
        fresh.Return_Pool();
        Assert.True(Pools.poolObject != null);
        // Compared by reference, since the old root is destroyed and already equals null.
        Assert.NotSame(oldRoot, Pools.poolObject);
        Assert.Equal("Pool", Pools.poolObject.name);
        Assert.Equal(1, Waiting);
    }

    [Fact]
    public void A_waiting_item_destroyed_with_its_scene_hands_out_nothing_and_logs_miss()
    {
        var item = Pools.spwnObj(template, holder.transform);
        item.Return_Pool();
        // Destroys the waiting item along with the root while the queue still lists it, so the
        // next spawn meets a dead entry.
        EngineObject.Destroy(Pools.poolObject);
        Assert.Null(Pools.spwnObj(template, holder.transform));
        Assert.True(Logged("miss"));
    }

    [Fact]
    public void Returning_into_a_pool_whose_holder_is_gone_logs_an_error()
    {
        var a = Pools.spwnObj(template, holder.transform);
        // Both items are taken out before either returns. The first return creates the pool, and
        // the second then finds it without its holder.
        var b = Pools.spwnObj(template, holder.transform);
        a.Return_Pool();
        EngineObject.Destroy(Pools.PoolDic["Spark"].PoolDataObj);
        b.Return_Pool();
        Assert.True(Logged("PoolDataObj==null"));
        Assert.False(b.gameObject.activeSelf);
    }
}
