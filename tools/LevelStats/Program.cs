using System.Globalization;
using Engine;
using Fennick;

namespace LevelStats;

/// <summary>
/// Plays levels in the whole level scene (goals, blockers, the pre-win bombs) over many seeds and
/// prints how often they are won, the moves left, and the score spread, so that move budgets and
/// star thresholds can be set. The goal-minded player (the default) taps the group that does most
/// for the open goals: blocks of a wanted colour, blockers of a wanted kind beside the group, the
/// cells under a duck that has to come down; it fires bonus items first. <c>--naive</c> plays as the
/// board's automatic player does (one of the two largest groups).
/// <c>--trace</c> prints the board of every lost run.
/// Usage: LevelStats [--content DIR] [--runs N] [--naive] [--trace] [--file LEVEL.json ...] [level ...]
/// </summary>
public static class Program
{
    /// <summary>Game seconds a run may last before it counts as lost (a level that never ends).</summary>
    private const double MaxSeconds = 900;

    public static int Main(string[] args)
    {
        var content = FindContent();
        var runs = 40;
        var naive = false;
        var levels = new List<int>();
        var files = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content")
                content = args[++i];
            else if (args[i] == "--naive")
                naive = true;
            else if (args[i] == "--smart")
                naive = false;
            else if (args[i] == "--runs")
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--trace")
                trace = true;
            else if (args[i] == "--file")
                files.Add(Path.GetFullPath(args[++i]));
            else
                levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
        }
        if (levels.Count == 0 && files.Count == 0)
            for (var n = 1; File.Exists(Path.Combine(content, "Levels", $"Level_{n}.json")); n++)
                levels.Add(n);
        Log.MinimumLevel = LogLevel.Error;
        Console.WriteLine("level  win%  movesLeft  score p10/p50/p90        stars now        suggested");
        var targets = levels.Select(n => (name: n.ToString(CultureInfo.InvariantCulture), load: (Func<Level>)(() => LevelReader.Load(n))))
            .Concat(files.Select(f => (name: Path.GetFileNameWithoutExtension(f), load: (Func<Level>)(() => LevelReader.LoadFile(f)))));
        var failed = false;
        foreach (var (name, load) in targets)
        {
            var results = new List<(bool win, int left, int score)>();
            Level level;
            try
            {
                World.Create(new WorldOptions { ContentRoot = content });
                level = load();
            }
            catch (LevelLoadException e)
            {
                Console.WriteLine($"{name,5}  {e.Message}");
                failed = true;
                continue;
            }
            LeftAtLoss.Clear();
            for (var seed = 1; seed <= runs; seed++)
                results.Add(PlayOnce(content, load, seed, naive));
            var wins = results.Where(r => r.win).ToList();
            var scores = wins.Select(r => r.score).OrderBy(s => s).ToList();
            int P(double q) => scores.Count == 0 ? 0 : scores[Math.Min(scores.Count - 1, (int)(q * scores.Count))];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,5}  {100.0 * wins.Count / runs,4:0}  {(wins.Count == 0 ? 0 : wins.Average(w => w.left)),9:0.0}  {P(0.1),6}/{P(0.5),6}/{P(0.9),6}  {string.Join("/", level.stars),15}  {Round(P(0.1))}/{Round(P(0.5))}/{Round(P(0.85))}"));
            if (LeftAtLoss.Count > 0)
                Console.WriteLine("       left when lost: " + string.Join(", ", LeftAtLoss.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value.Average():0.0}"))));
        }
        return failed ? 1 : 0;
    }

    private static int Round(int v) => (int)(Math.Round(v / 500.0) * 500);

    /// <summary>Plays one level to its end in the level scene: the win with its pre-win bombs, or running out of moves.</summary>
    /// <summary>For each goal picture, the counts left at the end of lost runs (printed under the level's line).</summary>
    private static readonly Dictionary<string, List<int>> LeftAtLoss = new();

    private static void NoteLoss(LevelManager lm)
    {
        foreach (var t in lm.targetObjects)
            if (t && t.TargetBind is { } goal)
            {
                if (!LeftAtLoss.TryGetValue(goal.sprites[0], out var list))
                    LeftAtLoss[goal.sprites[0]] = list = new List<int>();
                list.Add(Math.Max(t.Count, 0));
            }
    }

    private static bool trace;

    /// <summary>
    /// The board of a lost run, a character a cell: a block's colour digit (a letter from 'a' when an
    /// overlay covers it), '-' an empty cell, for grills 'E' raw, 'c' cooking, 'C' cooked, and for
    /// other kinds their first letter.
    /// </summary>
    private static void PrintBoard(Field field)
    {
        for (var y = 0; y < field.size.Y; y++)
            Console.WriteLine("       " + string.Concat(Enumerable.Range(0, field.size.X).Select(x => field.GetItem(x, y) switch
            {
                null => "-",
                Barbecue b => b.isCooked ? "C" : b.isCooking ? "c" : "E",
                { Kind: "Item" } i => field.overlapItems[x + y * field.size.X] != null ? ((char)('a' + i.Color)).ToString() : i.Color.ToString(CultureInfo.InvariantCulture),
                var i => i.Kind[..1],
            })));
        Console.WriteLine();
    }

    private static (bool win, int left, int score) PlayOnce(string content, Func<Level> load, int seed, bool naive)
    {
        var save = Path.Combine(Path.GetTempPath(), "fennick-levelstats-" + Environment.ProcessId);
        var world = World.Create(new WorldOptions { Seed = seed, ContentRoot = content, SaveDirectory = save });
        var driver = new FixedStepDriver(world);
        GameScene.Register(world);
        world.Scenes.Load(LevelManager.GameSceneName);
        var lm = LevelManager.Instance!;
        var field = Field.Instance!;
        lm.StartLevel(load());
        driver.Until(() => lm.GameState == GameState.Playing, 600);
        field.AIRestartsLevel = false;
        field.AI = naive;
        var frames = (int)(MaxSeconds / driver.Step);
        int? movesAtWin = null;
        for (var frame = 0; frame < frames; frame++)
        {
            driver.Frame();
            var state = lm.GameState;
            if (state is GameState.PreWin or GameState.PreWinAnimation)
                movesAtWin ??= lm.moves.GetValue();
            if (state == GameState.Win)
                return (true, movesAtWin ?? lm.moves.GetValue(), lm.score.GetValue());
            if (state is GameState.Prefailed or GameState.GameOver)
            {
                if (trace)
                    PrintBoard(field);
                NoteLoss(lm);
                return (false, 0, lm.score.GetValue());
            }
            if (!naive && frame % 12 == 0 && state == GameState.Playing && !lm.Matching && !field.AnyItemFalling() && field.CanFall)
                GoalMindedPlayer.Tap(field, lm);
        }
        return (false, lm.moves.GetValue(), lm.score.GetValue());
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")))
                return candidate;
        }
        return "content";
    }
}
