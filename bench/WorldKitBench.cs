/*
 * Times three engine operations on inputs that one setup builds: a world frame with moving
 * triggers among colliders, a particle step and a grid path search. BenchmarkDotNet runs the setup
 * before measuring, so its cost stays out of the results. Rocket positions and live particles
 * carry over from call to call, while the path search repeats the same query on an unchanged grid.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Speed and memory of the trigger step, particle simulation and path search on board- and room-sized inputs.</summary>
[MemoryDiagnoser]
public class WorldKitBench
{
    private World world = null!;
    private readonly List<Transform> rockets = new();
    private ParticleSystem particles = null!;
    private PathGrid paths = null!;
    private readonly List<Vector2Int> path = new();
    /// <summary>
    /// Signed x step per call; at 0.05 a sweep from -1 to 10 takes about 220 calls.
    /// </summary>
    private float direction = 0.05f;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(new WorldOptions { Seed = 1 });
        for (var x = 0; x < 10; x++)
            for (var y = 0; y < 10; y++)
            {
                var item = new GameObject("item");
                item.Transform.Position = new Vector3(x, y, 0);
                item.AddComponent<Collider>();
            }
        for (var i = 0; i < 4; i++)
        {
            var rocket = new GameObject("rocket");
            rocket.Transform.Position = new Vector3(0, i * 2.5f, 0);
            rocket.AddComponent<Collider>().IsTrigger = true;
            rockets.Add(rocket.Transform);
        }

        var effect = new GameObject("effect");
        particles = effect.AddComponent<ParticleSystem>();
        // 400 particles a second living 0.45 s on average gives about 180 alive; even at 0.6 s
        // each that is 240, below the cap of 256.
        particles.Settings = new ParticleSettings { Burst = 0, RatePerSecond = 400, Loop = true, MaxParticles = 256, Lifetime = new FloatRange(0.3f, 0.6f), Gravity = new Vector2(0, -9), Drag = 1 };
        particles.Enabled = false;
        particles.Play();

        var grid = new GameObject("room").AddComponent<TileGrid>();
        var floor = grid.AddLayer("Floor");
        var obstacles = grid.AddLayer("Obstacles");
        for (var x = 0; x < 30; x++)
            for (var y = 0; y < 30; y++)
            {
                floor.SetTile(new Vector2Int(x, y), new Tile("db_0001"));
                // Columns 3, 9, 15, 21 and 27 are open only at y 26 to 29, columns 6, 12, 18 and
                // 24 only at y 0 to 3, so a route must zigzag the room's full height. Both end
                // cells stay free.
                if ((x % 6 == 3 && y < 26) || (x % 6 == 0 && x > 0 && y > 3))
                    obstacles.SetTile(new Vector2Int(x, y), new Tile("db_0001"));
            }
        paths = PathGrid.FromLayers(grid, "Floor", "Obstacles");
    }

    /// <summary>One frame of a 10 × 10 board (100 item colliders) swept by 4 rocket triggers.</summary>
    [Benchmark]
    public void BoardFrameWithFourTriggers()
    {
        // The rockets share one x, so testing the first turns them all.
        if (rockets[0].Position.X > 10 || rockets[0].Position.X < -1)
            direction = -direction;
        for (var i = 0; i < rockets.Count; i++)
            rockets[i].Position += new Vector3(direction, 0, 0);
        world.Frame(1.0 / 60);
    }

    /// <summary>One 1/60 s step of an emitter holding about 180 live particles.</summary>
    [Benchmark]
    public void ParticleStep() => particles.Simulate(1f / 60);

    /// <summary>A* across a 30 × 30 room whose furniture rows force a winding path.</summary>
    [Benchmark]
    public int PathAcrossRoom()
    {
        paths.FindPath(new Vector2Int(0, 0), new Vector2Int(29, 29), path);
        return path.Count;
    }
}
