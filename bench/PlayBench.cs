using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// The whole level screen headless (board, goals, heads-up interface, character): one frame of a
/// 9 × 9 level under automatic play, one frame of a still level between moves, and one whole
/// automatic play of a 25-move level from the scene's start to its end.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PlayBench
{
    private World world = null!;

    /// <summary>The repository's content folder, found above the running benchmark.</summary>
    public static string ContentRoot { get; } = FindContent();

    [GlobalSetup(Target = nameof(AutoplayFrame))]
    public void SetupPlaying()
    {
        world = Level(9, 9, moves: 100_000, goal: 100_000, autoplay: true, seed: 3);
        for (var i = 0; i < 600; i++)
            world.Frame(1.0 / 60);
    }

    [GlobalSetup(Target = nameof(StillFrame))]
    public void SetupStill()
    {
        world = Level(9, 9, moves: 30, goal: 100, autoplay: false, seed: 4);
        for (var i = 0; i < 600; i++)
            world.Frame(1.0 / 60);
        if (LevelManager.Instance is not { GameState: GameState.Playing })
            throw new InvalidOperationException("the still level is not being played");
    }

    /// <summary>One frame of a 9 × 9 level while the automatic player taps every half second.</summary>
    [Benchmark]
    public void AutoplayFrame() => world.Frame(1.0 / 60);

    /// <summary>One frame of a level waiting for the next tap.</summary>
    [Benchmark]
    public void StillFrame() => world.Frame(1.0 / 60);

    /// <summary>A 25-move 9 × 9 level played by the automatic player from the scene's start to the lost level.</summary>
    [Benchmark]
    public int WholeLevel()
    {
        var w = Level(9, 9, moves: 25, goal: 100_000, autoplay: true, seed: 5);
        var frames = 0;
        while (LevelManager.Instance is { } lm && lm.GameState != GameState.GameOver && frames < 20_000)
        {
            w.Frame(1.0 / 60);
            frames++;
        }
        return frames;
    }

    /// <summary>A level screen of a plain board whose goal is colour 0, started and settled into play.</summary>
    private static World Level(int width, int height, int moves, int goal, bool autoplay, int seed)
    {
        var world = World.Create(new WorldOptions { Seed = seed, ContentRoot = ContentRoot, SaveDirectory = Path.Combine(Path.GetTempPath(), "fennick-bench") });
        Log.Sink = null;
        GameScene.Register(world);
        Field.AutoPlayOnLoad = autoplay;
        world.Scenes.Load(LevelManager.GameSceneName);
        var level = new Level { num = 1, colors = 4, moves = moves, size = new Vector2Int(width, height), Blocks = Fennick.Level.NewBlocks(width * height) };
        foreach (var b in level.Blocks)
            b.type = BlocksTypes.Square;
        var counts = new int[6];
        counts[0] = goal;
        level.targets.Add(new Target { target = TargetScriptable.Find("Colors"), count = new CountArray { values = counts } });
        LevelManager.Instance!.StartLevel(level);
        if (Field.Instance is { } f)
            f.AIRestartsLevel = false;
        return world;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Templates")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }
}
