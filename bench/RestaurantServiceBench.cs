using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// The restaurant headless in full service: the authored room with a stocked store, customers
/// arriving, ordering, eating, paying and leaving, the waiters walking to and fro, after three
/// minutes of game time to warm up. The benchmark's frames are the service as it goes on.
/// </summary>
[MemoryDiagnoser]
public class RestaurantServiceBench
{
    private FixedStepDriver driver = null!;
    private CanteenManager manager = null!;
    private int bills;

    [GlobalSetup]
    public void Setup()
    {
        var save = Directory.CreateTempSubdirectory("fennick-bench-service-").FullName;
        var world = World.Create(new WorldOptions { Seed = 3, ContentRoot = PlayBench.ContentRoot, SaveDirectory = save });
        driver = new FixedStepDriver(world);
        world.Scenes.Load(new GameBoot().Boot(world, new BootOptions { Scene = RestaurantScene.Name }));
        driver.Frames(3);
        manager = CanteenManager.Instance!;
        foreach (var food in CookbookManager.Instance.LearnedFoods())
            UserData.canteenData.UpdateStoreFood(food, 100000);
        manager.Paid += (_, _) => bills++;
        driver.Frames(60 * 180);
        if (bills < 10)
            throw new InvalidOperationException($"only {bills} bills in three minutes of service");
        Console.WriteLine($"// {bills} bills in the warm-up, {manager.customers.Count} customers in the room");
    }

    /// <summary>One 1/60 s frame of the busy service.</summary>
    [Benchmark]
    public void FrameOfBusyService() => driver.Frame();
}
