namespace Fennick.Desktop.Tests;

/// <summary>
/// The restaurant in full service costs the runtime no allocation once it has warmed up:
/// customers arriving, taking chairs, ordering from a stocked store, eating, paying and leaving,
/// waiters walking between the tables and the kitchen, the bubbles, dishes and coins, all
/// recorded for the window as it would draw them. The frames in which a bill is paid are apart:
/// a bill saves the records at once, and writing them out is the records' own cost.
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
        var bills = 0;
        var served = 0;
        var billed = false;
        manager.Paid += (_, _) =>
        {
            bills++;
            billed = true;
        };
        manager.DishShown += (_, shown) => served += shown ? 1 : 0;
        // The opening: the pictures named ahead, the first customers, lists and pools reaching their size.
        for (var i = 0; i < 60 * 180; i++)
            h.RecordFrame();
        var (billsBefore, servedBefore, arrivedBefore) = (bills, served, manager.arrivedCount);
        long allocated = 0;
        var frames = 0;
        for (var i = 0; i < 60 * 180; i++)
        {
            billed = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.RecordFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!billed)
            {
                allocated += bytes;
                frames += bytes != 0 ? 1 : 0;
            }
        }
        var (billsMade, dishesServed, arrivals) = (bills - billsBefore, served - servedBefore, manager.arrivedCount - arrivedBefore);
        Assert.True(allocated == 0, $"{allocated} bytes in {frames} frames over 3 minutes of service");
        Assert.True(arrivals >= 10 && dishesServed >= 10 && billsMade >= 10, $"{arrivals} arrivals, {dishesServed} dishes served, {billsMade} bills");
    }
}
