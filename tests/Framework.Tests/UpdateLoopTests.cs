/*
 * Checks that UpdateManager ticks a registered component once on being shown and then once a
 * second, and leaves it alone while hidden.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class UpdateLoopTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    private sealed class Ticker : UpdatableBehaviour
    {
        public int Ticks;

        public override void OnUpdate() => Ticks++;
    }

    [Fact]
    public void Registered_components_update_once_per_second_and_once_when_shown()
    {
        // Reading Instance starts the loop before the Ticker exists, so the immediate first round
        // cannot add to its count.
        UpdateManager.Instance.GetType();
        w.Frames(1); // the loop's first round happens at once
        var t = new GameObject("T").AddComponent<Ticker>();
        Assert.Equal(1, t.Ticks);
        // One tick from being shown plus three rounds in 3.1 seconds makes 4.
        w.Seconds(3.1);
        Assert.Equal(4, t.Ticks);
        t.GameObject.SetActive(false);
        w.Seconds(2);
        Assert.Equal(4, t.Ticks);
        t.GameObject.SetActive(true);
        Assert.Equal(5, t.Ticks);
    }
}
