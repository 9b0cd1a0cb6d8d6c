using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// Bonus combinations headless on a full 10 × 10 board of the level screen: a double pinwheel fired
/// in a corner, every frame from the tap until the board is still again (the slowest single frame
/// while the combination holds the board, and from the frame it lets go, when the whole board
/// refills at once, is printed); and one frame
/// of the still board afterwards, on the level screen and on the bare board.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class BonusBench
{
    private const double Step = 1.0 / 60;

    private World world = null!;
    private readonly List<double> worstWhileRunning = new();
    private readonly List<double> worstWhileRefilling = new();

    [GlobalSetup(Target = nameof(PinwheelPinwheelRun))]
    public void SetupRun()
    {
        world = LevelScreen(seed: 7);
        // One run first, so the pool already holds the effects a run takes (as it does after the first blast of a level).
        PinwheelPair.Fire();
        RunUntilStill(null);
    }

    [IterationSetup(Target = nameof(PinwheelPinwheelRun))]
    public void NextRun()
    {
        for (var i = 0; i < 120; i++)
            world.Frame(Step);
        PinwheelPair.Fire();
    }

    [GlobalSetup(Target = nameof(StillLevelScreenAfterPinwheelPinwheel))]
    public void SetupStillScreen() => world = StillAfterRun(LevelScreen(seed: 8));

    [GlobalSetup(Target = nameof(StillBoardAfterPinwheelPinwheel))]
    public void SetupStillBoard() => world = StillAfterRun(BareBoard(seed: 9));

    /// <summary>A double pinwheel in a corner of a full 10 × 10 board, every frame from the tap to a still board.</summary>
    [Benchmark]
    public int PinwheelPinwheelRun() => RunUntilStill(Stopwatch.StartNew());

    /// <summary>One frame of the level screen once the board is still again after a double pinwheel.</summary>
    [Benchmark]
    public void StillLevelScreenAfterPinwheelPinwheel() => world.Frame(Step);

    /// <summary>One frame of the bare board (controller and board only) once it is still again after a double pinwheel.</summary>
    [Benchmark]
    public void StillBoardAfterPinwheelPinwheel() => world.Frame(Step);

    /// <summary>Runs the double-pinwheel case many times outside the harness, for a profiler to watch.</summary>
    public static void Profile(int runs)
    {
        var b = new BonusBench();
        b.SetupRun();
        for (var i = 0; i < runs; i++)
        {
            b.NextRun();
            b.PinwheelPinwheelRun();
        }
        b.Report();
        Console.WriteLine($"// garbage collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }

    [GlobalCleanup(Target = nameof(PinwheelPinwheelRun))]
    public void Report()
    {
        Console.WriteLine("// PinwheelPinwheel slowest frame per run while it runs: " + PinwheelPair.Summary(worstWhileRunning));
        Console.WriteLine("// PinwheelPinwheel slowest frame per run while the board refills afterwards: " + PinwheelPair.Summary(worstWhileRefilling));
    }

    private World StillAfterRun(World w)
    {
        PinwheelPair.Fire();
        RunUntilStill(null);
        for (var i = 0; i < 600; i++)
            w.Frame(Step);
        return w;
    }

    private int RunUntilStill(Stopwatch? clock)
    {
        var f = Field.Instance!;
        var lm = LevelManager.Instance!;
        double running = 0, refilling = 0;
        var frames = 0;
        while ((lm.Matching || !f.CanFall || f.AnyItemFalling()) && frames < 3000)
        {
            var before = f.BonusActivatedCounter > 0 || lm.bonusAppearAnimate > 0;
            var start = clock?.Elapsed.TotalMilliseconds ?? 0;
            world.Frame(Step);
            frames++;
            if (clock == null)
                continue;
            var ms = clock.Elapsed.TotalMilliseconds - start;
            // The frame in which the combination lets go of the board also runs the board's refill.
            if (before && (f.BonusActivatedCounter > 0 || lm.bonusAppearAnimate > 0))
                running = Math.Max(running, ms);
            else
                refilling = Math.Max(refilling, ms);
        }
        if (clock != null)
        {
            worstWhileRunning.Add(running);
            worstWhileRefilling.Add(refilling);
        }
        return frames;
    }

    private static World NewWorld(int seed)
    {
        var w = World.Create(new WorldOptions { Seed = seed, ContentRoot = PlayBench.ContentRoot, SaveDirectory = Path.Combine(Path.GetTempPath(), "fennick-bench") });
        Log.Sink = null;
        return w;
    }

    private static Level FullBoard()
    {
        var level = new Level { num = 1, colors = 4, moves = 1000, size = new Vector2Int(10, 10), Blocks = Fennick.Level.NewBlocks(100) };
        foreach (var b in level.Blocks)
            b.type = BlocksTypes.Square;
        var counts = new int[6];
        counts[0] = 100_000;
        level.targets.Add(new Target { target = TargetScriptable.Find("Colors"), count = new CountArray { values = counts } });
        return level;
    }

    /// <summary>The level screen (board, goals, heads-up interface, character) of a full 10 × 10 board of four colours, settled into play.</summary>
    private World LevelScreen(int seed)
    {
        world = NewWorld(seed);
        GameScene.Register(world);
        Field.AutoPlayOnLoad = false;
        world.Scenes.Load(LevelManager.GameSceneName);
        LevelManager.Instance!.StartLevel(FullBoard());
        return Settle();
    }

    /// <summary>Only the level controller and the board of a full 10 × 10 board, in play.</summary>
    private World BareBoard(int seed)
    {
        world = NewWorld(seed);
        var lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("Field").AddComponent<Field>();
        lm.LoadLevel(FullBoard(), 0, 0);
        lm.GameState = GameState.Playing;
        return Settle();
    }

    private World Settle()
    {
        for (var i = 0; i < 600; i++)
            world.Frame(Step);
        if (LevelManager.Instance is not { GameState: GameState.Playing })
            throw new InvalidOperationException("the level is not being played");
        return world;
    }
}
