/*
 * Checks how pooled game objects are made, recycled, reused and finally destroyed. The constructor
 * registers a "Coin" template, and tests take objects from PoolManager, return them through
 * PoolMgrExternal.Recycle and move the world's clock with w.Seconds. Timing decides most results:
 * a recycled object rests briefly before reuse, sweeps remove those idle too long, and a
 * PoolObject can end its own use after a set duration.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly TestWorld w = new();

    public PoolTests()
    {
        w.World.Templates.Register("Coin", o => o.AddComponent<Counter>());
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rest period lies between the two waits. After 0.05 s the pool makes a second object
    /// rather than hand out the one just returned; after 0.2 s the same one comes back.
    /// </summary>
    [Theory]
    [InlineData(0.05, false)]
    [InlineData(0.2, true)]
    public void A_recycled_object_is_reused_only_after_resting(double wait, bool reused)
    {
        var first = PoolManager.Instance.CreateObject("Coin")!;
        PoolMgrExternal.Recycle(first);
        Assert.True(PoolMgrExternal.IsInPool(first));
        w.Seconds(wait);
        var second = PoolManager.Instance.CreateObject("Coin")!;
        Assert.Equal(reused, ReferenceEquals(first, second));
        Assert.Equal("Coin", second.Name);
        Assert.True(second.ActiveSelf);
        // Objects are kept under a "PoolTemp" parent when no other group is named.
        Assert.Equal("PoolTemp", second.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Unknown_templates_give_nothing_and_inactive_requests_do_not_wake()
    {
        Assert.Null(PoolManager.Instance.CreateObject("Nope"));
        var c = PoolManager.Instance.CreateObject<Counter>("Coin", active: false)!;
        Assert.False(c.GameObject.ActiveSelf);
        // Awake has not run, so a caller can still set fields on the object before activating it.
        Assert.Equal(0, c.Awakes);
    }

    [Fact]
    public void Sweeps_destroy_objects_idle_past_expiry_or_their_own_interval()
    {
        var old = PoolManager.Instance.CreateObject("Coin")!;
        var timed = PoolManager.Instance.CreateObject("Coin")!;
        // This object carries its own idle limit of 30 s, while the other falls under the pool's
        // general expiry.
        timed.GetComponent<PoolObject>()!.autoDestroy = true;
        timed.GetComponent<PoolObject>()!.destroyInterval = 30;
        // Both are recycled at 1 s, so idle time runs one second behind the world's clock in the
        // sums below.
        w.Seconds(1);
        PoolMgrExternal.Recycle(old);
        PoolMgrExternal.Recycle(timed);

        w.Seconds(30); // sweep near 30 s: idle 29 s
        // A destroyed object converts to false, so these checks read whether it still exists and
        // not merely whether the reference is set.
        Assert.True(timed);
        w.Seconds(10); // sweep near 40 s: idle 39 s > 30 s
        Assert.False(timed);
        w.Seconds(80); // sweep near 120 s: idle 119 s
        Assert.True(old);
        Assert.True(PoolMgrExternal.IsInPool(old));
        // The sweep near 130 s finds it idle for about 129 s, past the general expiry that 119 s
        // had not reached.
        w.Seconds(10);
        Assert.False(old);
        Assert.Equal(0, PoolManager.Instance.CountInPool("Coin"));
    }

    [Theory]
    [InlineData(StopAction.Recycle)]
    [InlineData(StopAction.Disable)]
    [InlineData(StopAction.Destroy)]
    [InlineData(StopAction.Callback)]
    public void Automatic_recycling_applies_its_stop_action_after_the_duration(StopAction action)
    {
        // Made inactive so that the settings are in place before activation starts the countdown.
        var obj = PoolManager.Instance.CreateObject("Coin", active: false)!;
        var po = obj.GetComponent<PoolObject>()!;
        po.autoRecycle = true;
        po.duration = 1;
        po.stopAction = action;
        obj.SetActive(true);
        // The checks sit on both sides of the 1 s duration: still active at 0.9 s, stop action
        // applied by 1.1 s.
        w.Seconds(0.9);
        Assert.True(obj.ActiveSelf);
        w.Seconds(0.2);
        switch (action)
        {
            case StopAction.Recycle:
                Assert.True(PoolMgrExternal.IsInPool(obj));
                break;
            case StopAction.Disable:
                Assert.False(obj.ActiveSelf);
                // Disable just switches the object off; it is not handed back to the pool.
                Assert.False(PoolMgrExternal.IsInPool(obj));
                break;
            case StopAction.Destroy:
                Assert.False(obj);
                break;
            case StopAction.Callback:
                // Callback leaves the object as it is, active and out of the pool.
                Assert.True(obj.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Deactivating_cancels_automatic_recycling()
    {
        var obj = PoolManager.Instance.CreateObject("Coin", active: false)!;
        var po = obj.GetComponent<PoolObject>()!;
        po.autoRecycle = true;
        po.duration = 1;
        po.stopAction = StopAction.Destroy;
        obj.SetActive(true);
        w.Seconds(0.5);
        obj.SetActive(false);
        w.Seconds(0.4);
        obj.SetActive(true);
        // By now 1.6 s have passed since the first activation, with 1.2 s of them active, so a
        // countdown that kept running or merely paused would have destroyed the object. A fresh
        // one has reached just 0.7 s.
        w.Seconds(0.7);
        Assert.True(obj);
    }

    [Fact]
    public void Pooled_objects_survive_scene_changes_and_variants_keep_their_own_pool()
    {
        w.World.Scenes.Register("next", _ => { });
        // A variant is built from "Coin" but pooled under its own name; made tells whether a new
        // object was built or one was reused.
        var v = PoolManager.Instance.CreateObjectVariant("Coin", "GoldCoin", out var made)!;
        Assert.True(made);
        Assert.Equal("GoldCoin", v.Name);
        PoolMgrExternal.Recycle(v);
        // Longer than the rest period, so reuse after the scene change depends on the object
        // having survived.
        w.Seconds(0.2);
        w.World.Scenes.Load("next");
        var again = PoolManager.Instance.CreateObjectVariant("Coin", "GoldCoin", out made)!;
        Assert.False(made);
        Assert.Same(v, again);

        var bare = PoolManager.Instance.CreateObjectNoOriginal("Trail", "Effects");
        Assert.Equal("Effects", bare.Transform.Parent!.GameObject.Name);
        PoolMgrExternal.Recycle(bare);
        // Recycling leaves the object in its named group, which itself hangs under the pool
        // manager.
        Assert.Equal("Effects", bare.Transform.Parent!.GameObject.Name);
        Assert.Same(PoolManager.Instance.Transform, bare.Transform.Parent!.Parent);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Shows whether an object has been woken, which a bare game object would not reveal.
        /// </summary>
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
