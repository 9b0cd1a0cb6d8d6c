namespace Fennick.Desktop.Tests;

/// <summary>
/// A frame in which the player does nothing, in every scene, costs the runtime no allocation: the
/// world's frame, recording the frame for the window and finding what changed since the last one.
/// The canteen market's simulation, which makes new offers on its own timers every few seconds in
/// every scene, is game work rather than a frame's and is left out.
/// </summary>
public sealed class IdleFrameTests
{
    public static TheoryData<string> Scenes() =>
        ["home", "level 7", "level 19", "playmenu", "settings", "lifeshop", "win", "lose", "offer", "pause", "dev", "dev-panel"];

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
            "win" or "lose" or "offer" or "pause" => new ScreenHarness(show: scene, level: 10),
            _ => new ScreenHarness(show: scene),
        };
        // The scene's start, its opening animations, first uses of pictures and glyphs, the once-a-second timers.
        for (var i = 0; i < 900; i++)
            h.RecordFrame();
        Engine.GameObject.Find("MarketManager")?.SetActive(false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            h.RecordFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{scene}: {allocated} bytes allocated over 600 idle frames");
    }
}
