using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// Blockers headless in the level screen on a 10 × 10 board holding every kind: the step between
/// two moves (crabs switch, oysters close, the jelly check, throws queued; once with jelly kept from
/// spreading and once with a spread, which is undone after a frame of 0.2 s so the board stays the
/// same), one frame of the still board, and a double pinwheel over a board of layered blockers
/// (the slowest frame per run is printed; <c>--profile-blockers N</c> runs it outside the harness).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class BlockerBench
{
    private const double Step = 1.0 / 60;

    /// <summary>A 10 × 10 board with one or more of every blocker.</summary>
    public const string EveryKind = """
        {
          "moves": 999, "colors": 4, "stars": [1, 2, 3],
          "targets": [{"target": "Colors", "count": {"values": [100000]}}],
          "legend": {
            "1": {"type": "Item", "itemKind": "BoxItemNonColor", "layer": 3},
            "p": {"type": "Item", "itemKind": "BoxItemColor", "color": 1, "layer": 2},
            "i": {"type": "Item", "itemKind": "IronBox", "layer": 2},
            "b": {"type": "Item", "itemKind": "BallItemNoncolor"},
            "c": {"type": "Item", "itemKind": "BallItem", "color": 2},
            "g": {"type": "Overlap", "itemKind": "GlassSquare"},
            "G": {"type": "Overlap", "itemKind": "CageSquare"},
            "n": {"type": "Overlap", "itemKind": "NetSquare"},
            "k": {"type": "Item", "itemKind": "Crab"},
            "o": {"type": "Item", "itemKind": "PearlOysters"},
            "j": {"type": "Item", "itemKind": "JellySpreading"},
            "h": {"type": "Item", "itemKind": "Honey", "layer": 2},
            "s": {"type": "Item", "itemKind": "Snail", "layer": 3},
            "r": {"type": "Item", "itemKind": "Rainbow"},
            "a": {"type": "Item", "itemKind": "AllStart", "layer": 4},
            "v": {"type": "Item", "itemKind": "Colorbottle", "layers": [{"color": 1}, {"color": 2}, {"color": 3}, {"color": 4}]},
            "w": {"type": "Item", "itemKind": "Watermelon", "layer": 3},
            "t": {"type": "Item", "itemKind": "Toy"},
            "x": {"type": "Item", "itemKind": "Aquarium"},
            "e": {"type": "Item", "itemKind": "Barbecue"},
            "l": {"type": "Item", "itemKind": "BlowBalloons"},
            "f": {"type": "Item", "itemKind": "BubbleFish"}
          },
          "rows": [
            "t#k#o#k#o#",
            "1#p#i#b#c#",
            "#j###j###s",
            "##k#o#h#a#",
            "#v#r#w####",
            "k###j#####",
            "##1#k#o##1",
            "##########",
            "gGn#x#gGn#",
            "eee###lf##"
          ]
        }
        """;

    /// <summary>A 10 × 10 board crowded with layered blockers: crates of three layers, star planks, cookie jars, honey, watermelons.</summary>
    public const string Layered = """
        {
          "moves": 999, "colors": 4, "stars": [1, 2, 3],
          "targets": [{"target": "Colors", "count": {"values": [100000]}}],
          "legend": {
            "1": {"type": "Item", "itemKind": "BoxItemNonColor", "layer": 3},
            "a": {"type": "Item", "itemKind": "AllStart", "layer": 4},
            "s": {"type": "Item", "itemKind": "Snail", "layer": 3},
            "h": {"type": "Item", "itemKind": "Honey", "layer": 2},
            "w": {"type": "Item", "itemKind": "Watermelon", "layer": 3},
            "i": {"type": "Item", "itemKind": "IronBox", "layer": 2}
          },
          "rows": [
            "###1a1s1##",
            "#1#a#s#1#1",
            "1#1#1#a#1#",
            "#s#1#1#h#1",
            "1#w#1#1#w#",
            "#1###1####",
            "1#1a1#i#1#",
            "#1#s#1#1#a",
            "1#h#1#a#1#",
            "#1#1#1#1#1"
          ]
        }
        """;

    private World world = null!;
    private LevelManager lm = null!;
    private readonly List<Item> throwers = new();
    private readonly List<double> worstFrames = new();

    [GlobalSetup(Targets = [nameof(BetweenMoves), nameof(BetweenMovesWithJellySpread), nameof(StillFrameWithBlockers)])]
    public void SetupEveryKind()
    {
        world = LevelScreen(EveryKind, seed: 3);
        throwers.Clear();
        foreach (var it in Field.Instance!.items)
            if (it is Thrower t && !throwers.Contains(t))
                throwers.Add(t);
        // Warm up: every kind has switched, thrown and spread once, and the pool holds what a spread takes.
        for (var i = 0; i < 4; i++)
        {
            BetweenMoves();
            BetweenMovesWithJellySpread();
        }
        for (var i = 0; i < 120; i++)
            world.Frame(Step);
    }

    /// <summary>The step between two moves: crabs switch, oysters are checked, balloons and bubble fish queue a throw each (capped: the level has no ball or glass goal), and jelly is kept from spreading (a jelly was hit).</summary>
    [Benchmark]
    public void BetweenMoves()
    {
        lm.RaiseMoveStart();
        foreach (var t in throwers)
            t.DestroyObstacle(t);
        JellySpreading.jellyDestroyed = true;
        lm.RaiseMoveEnd();
    }

    /// <summary>The same step with one cell of jelly spreading, undone again after one frame of 0.2 s (so that the pool may hand the same objects out again, as it does between real moves).</summary>
    [Benchmark]
    public void BetweenMovesWithJellySpread()
    {
        lm.RaiseMoveStart();
        foreach (var t in throwers)
            t.DestroyObstacle(t);
        lm.RaiseMoveEnd();
        world.Frame(0.2);
        foreach (var it in Field.Instance!.items)
            if (it is JellySpreading { preMadeFromEditor: false } spread)
            {
                spread.GetComponent<ItemTypeChanger>()!.SetType("Item", hideInstantly: true);
                break;
            }
    }

    /// <summary>One frame of the level screen with every blocker on a still board.</summary>
    [Benchmark]
    public void StillFrameWithBlockers() => world.Frame(Step);

    [GlobalSetup(Target = nameof(PinwheelPinwheelOverLayeredBlockers))]
    public void SetupPinwheels()
    {
        world = LevelScreen(Layered, seed: 5);
        PinwheelPair.Fire();
        RunUntilStill(null);
    }

    [IterationSetup(Target = nameof(PinwheelPinwheelOverLayeredBlockers))]
    public void NextPinwheels()
    {
        // The same level screen builds the board of layered blockers again for every run, from the warm pool.
        lm.LoadLevel(LevelReader.Parse(Layered, "bench.json"), 0, 0);
        lm.GameState = GameState.Playing;
        for (var i = 0; i < 120; i++)
            world.Frame(Step);
        // The rebuilt board's garbage is collected here, not inside the run measured next.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        PinwheelPair.Fire();
    }

    /// <summary>A double pinwheel in a corner of a board of layered blockers, every frame from the tap until the board is still.</summary>
    [Benchmark]
    public int PinwheelPinwheelOverLayeredBlockers() => RunUntilStill(Stopwatch.StartNew());

    [GlobalCleanup(Target = nameof(PinwheelPinwheelOverLayeredBlockers))]
    public void Report() => Console.WriteLine("// PinwheelPinwheel over layered blockers, slowest frame per run: " + PinwheelPair.Summary(worstFrames) +
        $"; runs with a frame over 1 ms: {worstFrames.Count(ms => ms > 1)}");

    /// <summary>Runs the double pinwheel over layered blockers many times outside the harness (the second run on, once warm).</summary>
    public static void Profile(int runs)
    {
        var b = new BlockerBench();
        b.SetupPinwheels();
        for (var i = 0; i < runs; i++)
        {
            b.NextPinwheels();
            b.PinwheelPinwheelOverLayeredBlockers();
        }
        b.Report();
        Console.WriteLine($"// garbage collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }

    private int RunUntilStill(Stopwatch? clock)
    {
        var f = Field.Instance!;
        var l = LevelManager.Instance!;
        var worst = 0.0;
        var frames = 0;
        while ((l.Matching || !f.CanFall || f.AnyItemFalling()) && frames < 3000)
        {
            var start = clock?.Elapsed.TotalMilliseconds ?? 0;
            world.Frame(Step);
            frames++;
            if (clock != null)
                worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds - start);
        }
        if (clock != null)
            worstFrames.Add(worst);
        return frames;
    }

    private World LevelScreen(string record, int seed)
    {
        world = World.Create(new WorldOptions { Seed = seed, ContentRoot = PlayBench.ContentRoot, SaveDirectory = Path.Combine(Path.GetTempPath(), "fennick-bench") });
        Log.Sink = null;
        GameScene.Register(world);
        Field.AutoPlayOnLoad = false;
        world.Scenes.Load(LevelManager.GameSceneName);
        lm = LevelManager.Instance!;
        lm.StartLevel(LevelReader.Parse(record, "bench.json"));
        for (var i = 0; i < 600; i++)
            world.Frame(Step);
        if (lm.GameState != GameState.Playing)
            throw new InvalidOperationException("the level is not being played");
        return world;
    }
}
