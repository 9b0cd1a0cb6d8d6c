namespace Fennick.Desktop.Tests;

/// <summary>
/// A frame in which the player does nothing, in every scene, costs the runtime no allocation: the
/// world's frame, recording the frame for the window and finding what changed since the last one.
/// The frames measured include the canteen market's offer refreshes, which run in every scene. (A
/// market list that is open shows the refreshed offers, whose new texts are made then.)
/// </summary>
public sealed class IdleFrameTests
{
    public static TheoryData<string> Scenes() =>
        [
            "home", "level 7", "level 19", "playmenu", "settings", "lifeshop", "win", "lose", "offer", "pause", "dev", "dev-panel", "map", "grid",
            "shop", "boostshop", "help", "slot", "wheel", "chest", "daily", "vip", "tasks", "specialoffer", "freecoins", "reward", "confirm", "tips",
            "store", "dishes", "cookbook", "cook", "research", "buy", "sell",
        ];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void An_idle_frame_allocates_nothing(string scene)
    {
        using var h = scene switch
        {
            "home" => new ScreenHarness(),
            "level 7" => new ScreenHarness(level: 7),
            "level 19" => new ScreenHarness(level: 19),
            "dev" => new ScreenHarness(dev: true),
            "dev-panel" => new ScreenHarness(devPanel: true),
            "map" or "grid" => new ScreenHarness(scene: scene),
            "win" or "lose" or "offer" or "pause" => new ScreenHarness(show: scene, level: 10),
            _ => new ScreenHarness(show: scene),
        };
        // The scene's start, its opening animations, first uses of pictures and glyphs, the once-a-second timers.
        for (var i = 0; i < 900; i++)
            h.RecordFrame();
        var market = MarketManager.Instance;
        var refreshes = 0;
        void Refreshed() => refreshes++;
        // A buy dialog holds its own kind of offers still; the other kind refreshes.
        market.refreshStallFood += Refreshed;
        market.refreshStallIngredient += Refreshed;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 25 s: the market's refreshes at 20 s, 30 s and 40 s of game time fall within them.
        for (var i = 0; i < 1500; i++)
            h.RecordFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        market.refreshStallFood -= Refreshed;
        market.refreshStallIngredient -= Refreshed;
        Assert.True(allocated == 0, $"{scene}: {allocated} bytes allocated over 1500 idle frames");
        Assert.True(refreshes >= 3, $"{scene}: the market refreshed its offers {refreshes} times");
    }
}
