using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// The restaurant headless: a 20 × 20 furnished room with 30 customers and 4 waiters walking and
/// finding paths, a path across the room, and the room built again from its record.
/// </summary>
[MemoryDiagnoser]
public class RestaurantBench
{
    private World world = null!;
    private FixedStepDriver driver = null!;
    private TilemapMain room = null!;
    private CanteenManager manager = null!;
    private readonly List<GridPathAgent> walkers = new();
    private readonly List<Vector2Int> path = new();
    private readonly List<Vector2Int> free = new();

    [GlobalSetup]
    public void Setup()
    {
        var save = Directory.CreateTempSubdirectory("fennick-bench-restaurant-").FullName;
        File.WriteAllText(Path.Combine(save, "save.json"), "{\"TilemapData\":" + FurnishedRoom() + "}");
        world = World.Create(new WorldOptions { Seed = 3, ContentRoot = PlayBench.ContentRoot, SaveDirectory = save });
        driver = new FixedStepDriver(world);
        world.Scenes.Load(new GameBoot().Boot(world, new BootOptions { Scene = RestaurantScene.Name }));
        driver.Frames(3);
        room = TilemapMain.Instance!;
        manager = CanteenManager.Instance!;
        manager.arrivals = false;
        foreach (var c in room.floorArea.Bounds)
            if (manager.pathGrid.IsWalkable(c))
                free.Add(c);
        for (var i = manager.waiters.Count; i < 4; i++)
            manager.AddWaiter(manager.GetRealPos(free[i * 7]), i);
        driver.Frames(1);
        foreach (var w in manager.waiters)
        {
            w.Enabled = false;
            walkers.Add(w.agent);
        }
        for (var i = 0; i < 30; i++)
        {
            var c = manager.CreateAnCustomer()!;
            c.Transform.Position = manager.GetRealPos(free[(i * 11) % free.Count]);
            walkers.Add(c.agent);
        }
        foreach (var a in walkers)
        {
            a.Enabled = true;
            a.EnterBlockedDestination = false;
            Send(a);
        }
        driver.Frames(120);
        for (var i = 0; i < 10; i++)
            FrameWithWalkers();
        var walking = walkers.Count(a => a.Velocity != Vector2.Zero);
        if (walking < walkers.Count / 2)
            throw new InvalidOperationException($"only {walking} of {walkers.Count} characters walk");
        Console.WriteLine($"// {walking} of {walkers.Count} characters walking");
    }

    // A 20 × 20 room with rows of tables and their chairs, plants between them, a free aisle every fourth row.
    private static string FurnishedRoom()
    {
        var entries = new List<string>();
        for (var x = -6; x <= 10; x += 4)
            for (var y = -7; y <= 10; y += 3)
            {
                entries.Add($"\"{x},{y}\":\"zz_0001_table\"");
                entries.Add($"\"{x - 1},{y}\":\"yz_0001_1_01_02_left_chair\"");
                entries.Add($"\"{x + 1},{y}\":\"yz_0001_1_01_2_left_chair\"");
            }
        return "{\"floorArea\":[-8,-8,20,20],\"decorateTilemapData\":{" + string.Join(",", entries) + "},\"seatData\":{\"-6,-7\":{\"1\":0,\"2\":0}}}";
    }

    private void Send(GridPathAgent a) => a.SetDestination(manager.GetRealPos(free[Rand.Range(0, free.Count)]));

    /// <summary>One 1/60 s frame of the scene while 30 customers and 4 waiters walk; an arrived walker is sent on.</summary>
    [Benchmark]
    public void FrameWithWalkers()
    {
        for (var i = 0; i < walkers.Count; i++)
            if (walkers[i].ReachedDestination || walkers[i].IsUnreachable)
                Send(walkers[i]);
        driver.Frame();
    }

    /// <summary>A* from one corner of the furnished 20 × 20 room to the other.</summary>
    [Benchmark]
    public int PathAcrossFurnishedRoom()
    {
        manager.pathGrid.FindPath(new Vector2Int(-8, -8), new Vector2Int(11, 11), path);
        return path.Count;
    }

    /// <summary>The room built from its record: floor, walls, scenery of the extra rows, furniture and obstacle marks.</summary>
    [Benchmark]
    public void BuildRoomFromRecord() => room.Build();
}
