using System.Globalization;
using Engine;
using Fennick;

namespace LevelStats;

/// <summary>
/// Plays levels with the board's automatic player over many seeds and prints how often they are
/// won, the moves left, and the score spread (the moves left at a win counted as the bombs they
/// become), so that move budgets and star thresholds can be set.
/// Usage: LevelStats [--content DIR] [--runs N] [level ...]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = FindContent();
        var runs = 40;
        var smart = false;
        var levels = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content")
                content = args[++i];
            else if (args[i] == "--smart")
                smart = true;
            else if (args[i] == "--runs")
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
                levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
        }
        if (levels.Count == 0)
            levels.AddRange(Enumerable.Range(1, 20));
        Log.MinimumLevel = LogLevel.Error;
        Console.WriteLine("level  win%  movesLeft  score p10/p50/p90        stars now        suggested");
        foreach (var n in levels)
        {
            var results = new List<(bool win, int left, int score)>();
            for (var seed = 1; seed <= runs; seed++)
                results.Add(PlayOnce(content, n, seed, smart));
            var wins = results.Where(r => r.win).ToList();
            var scores = wins.Select(r => r.score).OrderBy(s => s).ToList();
            int P(double q) => scores.Count == 0 ? 0 : scores[Math.Min(scores.Count - 1, (int)(q * scores.Count))];
            World.Create(new WorldOptions { ContentRoot = content });
            var level = LevelReader.Load(n);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5}  {100.0 * wins.Count / runs,4:0}  {(wins.Count == 0 ? 0 : wins.Average(w => w.left)),9:0.0}  {P(0.1),6}/{P(0.5),6}/{P(0.9),6}  {string.Join("/", level.stars),15}  {Round(P(0.1))}/{Round(P(0.5))}/{Round(P(0.85))}"));
        }
        return 0;
    }

    private static int Round(int v) => (int)(Math.Round(v / 500.0) * 500);

    private static (bool win, int left, int score) PlayOnce(string content, int n, int seed, bool smart)
    {
        var world = World.Create(new WorldOptions { Seed = seed, ContentRoot = content, SaveDirectory = Path.Combine(Path.GetTempPath(), "fennick-levelstats") });
        var driver = new FixedStepDriver(world);
        var lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        var field = new GameObject("Field").AddComponent<Field>();
        var level = LevelReader.Load(n);
        var needed = new Dictionary<string, int>();
        var counted = new Dictionary<string, int>();
        LevelManager.OnDestroySprite += (picture, _, _, _) => counted[picture] = counted.GetValueOrDefault(picture) + 1;
        lm.LoadLevel(level, 0, 0);
        foreach (var t in field.targets)
            needed[t.sprites[0]] = t.count;
        lm.GameState = GameState.Playing;
        field.AIRestartsLevel = false;
        field.AI = !smart;
        bool Done() => needed.All(kv => counted.GetValueOrDefault(kv.Key) >= kv.Value);
        bool Still() => !lm.Matching && !field.AnyItemFalling() && field.CanFall;
        for (var frame = 0; frame < 60 * 600; frame++)
        {
            driver.Frame();
            if (!Still())
                continue;
            if (Done())
            {
                var left = lm.moves.GetValue();
                lm.GameState = GameState.PreWinAnimation;
                field.AI = false;
                foreach (var it in field.GetRandomItems(left, true, true))
                    it?.GetComponent<ItemTypeChanger>()?.SetBomb();
                driver.Frames(2);
                foreach (var it in field.items.Distinct().OfType<Bomb>().ToList())
                    it.ActivateBonus(false, null);
                driver.Frames(120);
                return (true, left, lm.score.GetValue());
            }
            if (lm.moves.GetValue() <= 0)
                return (false, 0, lm.score.GetValue());
            if (smart && frame % 20 == 0)
                SmartTap(field, lm, needed, counted);
        }
        return (false, lm.moves.GetValue(), lm.score.GetValue());
    }

    /// <summary>A player who minds the goals: fires a bonus item when there is one, else takes the largest group of a colour still wanted (any group when none is).</summary>
    private static void SmartTap(Field field, LevelManager lm, Dictionary<string, int> needed, Dictionary<string, int> counted)
    {
        var bonus = field.items.FirstOrDefault(i => i != null && i.bonus != null);
        if (bonus != null)
        {
            bonus.ActivateItem();
            return;
        }
        Matches? best = null;
        var bestValue = 0;
        foreach (var m in lm.matches)
        {
            var picture = m.items[0].GoalPicture();
            var wanted = needed.TryGetValue(picture, out var k) && counted.GetValueOrDefault(picture) < k;
            var value = m.items.Length * (wanted ? 3 : 1);
            if (value > bestValue)
            {
                bestValue = value;
                best = m;
            }
        }
        best?.items[0].ActivateItem();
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
