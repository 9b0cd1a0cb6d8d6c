using System.Globalization;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// <c>income [LEVELS] [--runs 40] [--seed 1] [--players board,goal] [--workers N] [--think 2] [--between 20]</c>:
/// plays the levels with the automatic players and prints the coins a win pays (every move left at
/// the win pays its coins) and the coins an hour of play earns for a player who goes through the
/// levels in order and replays a lost one until it is won. An hour counts the lab's game time of
/// every attempt, plus <c>--think</c> seconds a move for a person's look at the board and
/// <c>--between</c> seconds an attempt for the popups, the map and the loading between levels; the
/// line "machine pace" leaves both out.
/// </summary>
public static class IncomeCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var a = new LabArgs(args, "quiet");
        var content = a.Content();
        var runs = a.Int("runs", 40, 1, 100_000);
        var seed = a.Int("seed", 1, 1);
        var workers = a.Int("workers", WorkerPool.DefaultWorkers, 0, 512);
        var think = a.Int("think", 2, 0, 60);
        var between = a.Int("between", 20, 0, 600);
        var players = (a.Text("players", "board,goal") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => PlayerNames.Parse(n) ?? throw new UsageException($"--players: '{n}' is not a player (board, goal)")).Distinct().ToList();
        var quiet = a.Flag("quiet");
        a.NoOthers();
        var levels = LabArgs.Levels(a.Words, LevelFiles.Numbers(content));
        var paths = levels.Select(n => LevelFiles.PathOf(content, n)).ToList();
        if (paths.FirstOrDefault(p => !File.Exists(p)) is { } missing)
            throw new UsageException("no level file " + missing);

        var jobs = new List<PlayJob>();
        foreach (var path in paths)
            foreach (var p in players)
                for (var s = 0; s < runs; s++)
                    jobs.Add(new PlayJob(path, seed + s, p));
        using var pool = new WorkerPool(content, workers);
        var outcomes = pool.Run(jobs, PlayCommand.Progress(quiet ? null : Console.Error));
        if (outcomes.FirstOrDefault(o => o.Error != null).Error is { } error)
        {
            output.WriteLine(error);
            return 1;
        }

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("level player  win%  coins/win  s/win  s/loss");
        var totals = players.ToDictionary(p => p, _ => new Totals());
        for (var i = 0; i < paths.Count; i++)
        {
            var record = LabContent.Load(content, paths[i], out var loadError) ?? throw new UsageException(loadError ?? paths[i]);
            foreach (var p in players)
            {
                var plays = outcomes.Where(o => o.Job.File == paths[i] && o.Job.Player == p).Select(o => o.Result!.Value).ToList();
                var level = LevelIncome.Of(plays, record.moves, think, between);
                totals[p].Add(level);
                output.WriteLine(string.Create(inv,
                    $"{record.num,5} {p.Name(),-6} {level.WinChance * 100,5:0}  {level.CoinsPerWin,9:0.0}  {level.WinSeconds,5:0}  {level.LossSeconds,6:0}"));
            }
        }
        output.WriteLine();
        foreach (var p in players)
        {
            var t = totals[p];
            output.WriteLine(string.Create(inv,
                $"{p.Name(),-6} {t.Cleared} levels cleared ({t.NeverWon} never won): {t.CoinsPerWin:0.0} coins a win, {t.CoinsPerHour:0} coins an hour of play, {t.MachineCoinsPerHour:0} at machine pace"));
        }
        output.WriteLine(string.Create(inv, $"(a person's pace: {think} s a move and {between} s an attempt between levels; {runs} plays per level and player)"));
        return 0;
    }

    private sealed class Totals
    {
        private double coins, seconds, machineSeconds;

        public int Cleared { get; private set; }

        public int NeverWon { get; private set; }

        public double CoinsPerWin => Cleared == 0 ? 0 : coins / Cleared;

        public double CoinsPerHour => seconds == 0 ? 0 : coins / seconds * 3600;

        public double MachineCoinsPerHour => machineSeconds == 0 ? 0 : coins / machineSeconds * 3600;

        public void Add(LevelIncome level)
        {
            if (level.WinChance <= 0)
            {
                NeverWon++;
                return;
            }
            Cleared++;
            coins += level.CoinsPerWin;
            seconds += level.SecondsToClear;
            machineSeconds += level.MachineSecondsToClear;
        }
    }
}

/// <summary>What one level pays a player who replays it until it is won.</summary>
/// <param name="WinChance">Share of plays won, 0 to 1.</param>
/// <param name="CoinsPerWin">Mean coins of a win.</param>
/// <param name="WinSeconds">Mean seconds of a won attempt at a person's pace.</param>
/// <param name="LossSeconds">Mean seconds of a lost attempt at a person's pace.</param>
/// <param name="SecondsToClear">Expected seconds of attempts until the level is won, at a person's pace.</param>
/// <param name="MachineSecondsToClear">The same at the lab's pace.</param>
public readonly record struct LevelIncome(double WinChance, double CoinsPerWin, double WinSeconds, double LossSeconds, double SecondsToClear, double MachineSecondsToClear)
{
    /// <summary>The income of a level from its plays, with a person's seconds a move and seconds between attempts.</summary>
    public static LevelIncome Of(IReadOnlyList<PlayResult> plays, int moves, double thinkSeconds, double betweenSeconds)
    {
        var wins = plays.Where(r => r.Won).ToList();
        var losses = plays.Where(r => !r.Won).ToList();
        if (plays.Count == 0 || wins.Count == 0)
            return new LevelIncome(0, 0, 0, 0, 0, 0);
        double Machine(PlayResult r) => (double)r.Frames / LabPlay.DefaultFramesPerSecond;
        double Person(PlayResult r) => Machine(r) + thinkSeconds * (r.Won ? moves - r.MovesLeft : moves) + betweenSeconds;
        var p = (double)wins.Count / plays.Count;
        var coins = wins.Average(r => (double)r.MovesLeft * LevelManager.CoinsPerMove);
        var win = wins.Average(Person);
        var loss = losses.Count > 0 ? losses.Average(Person) : 0;
        var machineLoss = losses.Count > 0 ? losses.Average(Machine) : 0;
        // Attempts until the first win: one win and, on average, 1/p − 1 losses before it.
        var lossesBefore = 1 / p - 1;
        return new LevelIncome(p, coins, win, loss, win + lossesBefore * loss, wins.Average(Machine) + lossesBefore * machineLoss);
    }
}
