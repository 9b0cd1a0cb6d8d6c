using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;
using OrviFramework;

namespace Bench;

/// <summary>
/// The scrolling map headless: one frame of a map of 500 levels while its view moves (tiles switch
/// on and off as they come into view), and the making of that map.
/// </summary>
[MemoryDiagnoser]
public class MapBench
{
    /// <summary>Markers on the map measured.</summary>
    public const int Markers = 500;

    private World world = null!;
    private LevelsMap map = null!;
    private float y;
    private float step = 0.35f;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(new WorldOptions { Seed = 1, ContentRoot = PlayBench.ContentRoot, SaveDirectory = Directory.CreateTempSubdirectory("fennick-bench-map-").FullName });
        Log.Sink = null;
        LevelsMapScene.Register(world);
        world.Scenes.Register("bench", _ => { });
        world.Scenes.Load("bench");
        _ = GameManager.Instance;
        map = LevelsMapScene.Create(Markers, LevelsMapSettings.Instance);
        map.GameObject.SetActive(true);
        y = map.MapCamera!.Camera!.Transform.Position.Y;
        for (var i = 0; i < 600; i++)
            ScrollFrame();
    }

    /// <summary>One frame with the view 0.35 units further along the map (about 21 units a second), turning at its ends.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        var bounds = map.MapCamera!.Bounds;
        y += step;
        if (y > bounds.YMax - 7 || y < bounds.YMin + 7)
            step = -step;
        map.MapCamera.CenterOn(new Vector2(0, y));
        world.Frame(1.0 / 60);
    }

    /// <summary>The dearest scrolling frame: the view steps back and forth across a tile's edge, so every frame switches a tile on or off.</summary>
    [Benchmark]
    public void TileSwitchFrame()
    {
        var edge = MapLayout.TileHeight * 40 - map.MapCamera!.Camera!.OrthographicSize - 1f;
        y = Math.Abs(y - (edge - 0.3f)) < 0.01f ? edge + 0.3f : edge - 0.3f;
        map.MapCamera.CenterOn(new Vector2(0, y));
        world.Frame(1.0 / 60);
    }

    /// <summary>Makes a map of 500 levels with its regions, stones and decorations.</summary>
    [Benchmark]
    public void Generate()
    {
        var m = LevelsMapScene.Create(Markers, LevelsMapSettings.Instance);
        GameObject.Destroy(m.GameObject);
        GameObject.Destroy(m.MapCamera!.GameObject);
        world.Frame(1.0 / 60);
    }
}

/// <summary>From the launch screen to the home screen for a verified player: at least 100 frames of the launcher's progress, the gate, then the home scene.</summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class LauncherBench
{
    private World world = null!;

    [IterationSetup]
    public void Setup()
    {
        LocalBackend.Starter = null;
        var save = Directory.CreateTempSubdirectory("fennick-bench-launch-").FullName;
        world = World.Create(new WorldOptions { Seed = 1, ContentRoot = PlayBench.ContentRoot, SaveDirectory = save });
        Log.Sink = null;
        UserData.gameData.isIdentity = true;
        world.Scenes.Load(new GameBoot().Boot(world, new BootOptions { Launcher = true }));
    }

    /// <summary>Frames of 1/60 s, as fast as they run, until the home screen is the scene.</summary>
    [Benchmark]
    public int LaunchToHome()
    {
        var frames = 0;
        while (world.Scenes.ActiveScene.Name != HomeScene.Name && frames < 1000)
        {
            world.Frame(1.0 / 60);
            frames++;
        }
        world.Frame(1.0 / 60);
        return frames;
    }

    [IterationCleanup]
    public void Cleanup() => LocalBackend.Stop();
}
