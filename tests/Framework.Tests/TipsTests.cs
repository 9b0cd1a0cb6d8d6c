/*
 * Checks a toast's lifetime with game time stopped, so only real time can end it. The second toast
 * is still up 4 seconds after the first, which proves the restart, and gone 2.6 seconds after its
 * own start.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class TipsTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_toast_shows_for_two_and_a_half_seconds_of_real_time_and_a_new_one_restarts_it()
    {
        Engine.Time.TimeScale = 0;
        GameTips.PopTips("一");
        w.Seconds(2);
        GameTips.PopTips("二");
        w.Seconds(2);
        Assert.True(GameTips.Instance.IsShowing);
        Assert.Equal("二", GameTips.Instance.Text);
        w.Seconds(0.6);
        Assert.False(GameTips.Instance.IsShowing);
    }
}
