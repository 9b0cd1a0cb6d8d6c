namespace Fennick.Desktop.Tests;

/// <summary>
/// The restaurant in full service costs the runtime no allocation once it has warmed up: customers
/// arriving, taking chairs, ordering from a stocked store, eating, paying and leaving, waiters
/// walking between the tables and the kitchen, their bubbles, dishes and coins, recorded for the
/// window as it would draw them.
/// </summary>
public sealed class BusyRestaurantFrameTests
{
    [Fact]
    public void A_busy_service_allocates_nothing_once_warmed_up()
    {
        using var h = new ScreenHarness(scene: RestaurantScene.Name);
        var manager = CanteenManager.Instance!;
        var data = UserData.canteenData;
        foreach (var food in CookbookManager.Instance.LearnedFoods())
            data.UpdateStoreFood(food, 5000);
        var paid = 0;
        var arrived = 0;
        manager.Paid += (_, _) => paid++;
        for (var i = 0; i < 60 * 120; i++)
            h.RecordFrame();
        var warm = paid;
        var start = manager.arrivedCount;
        using var probe = new AllocProbe();
        probe.On = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        long last = before;
        var log = new System.Text.StringBuilder();
        var per = new long[60 * 180];
        var notes = new string?[60 * 180];
        var prev = "";
        for (var i = 0; i < 60 * 180; i++)
        {
            h.RecordFrame();
            var now = GC.GetAllocatedBytesForCurrentThread();
            per[i] = now - last;
            if (per[i] != 0 && per[i] < 10000)
            {
                var sb = new System.Text.StringBuilder();
                foreach (var w in manager.waiters) sb.Append("W" + w.curState + " ");
                foreach (var c in manager.customers) sb.Append("C" + c.curState + "/" + c.meal + " ");
                notes[i] = prev + " => " + sb;
            }
            {
                var sb = new System.Text.StringBuilder();
                foreach (var w in manager.waiters) sb.Append("W" + w.curState + " ");
                foreach (var c in manager.customers) sb.Append("C" + c.curState + "/" + c.meal + " ");
                prev = sb.ToString();
            }
            now = GC.GetAllocatedBytesForCurrentThread();
            last = now;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        probe.On = false;
        for (var i = 0; i < per.Length; i++)
            if (per[i] != 0)
                log.Append($"f{i}:{per[i]} {notes[i]}\n");
        log.Insert(0, string.Join(", ", probe.Types.OrderByDescending(x => x.Value).Select(x => x.Key + "=" + x.Value)) + " || ");
        arrived = manager.arrivedCount - start;
        Assert.True(allocated == 0, $"{allocated} bytes over 3 minutes of service ({paid - warm} bills, {arrived} arrivals): {log}");
    }
}
