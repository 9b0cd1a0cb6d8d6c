using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;

namespace Bench;

/// <summary>
/// The board's hot paths: a group search over a full 10 × 10 board of four colours, and one frame
/// of a still 9 × 9 level between moves (which should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private World world = null!;
    private Field field = null!;

    [GlobalSetup(Target = nameof(GroupSearchFullBoard))]
    public void SetupSearch() => Build(10, 10);

    [GlobalSetup(Target = nameof(StillBoardFrame))]
    public void SetupStill()
    {
        Build(9, 9);
        // Past the start-up and the settle check that follows it.
        for (var i = 0; i < 600; i++)
            world.Frame(1.0 / 60);
    }

    /// <summary>Rebuilds every group of the board.</summary>
    [Benchmark]
    public int GroupSearchFullBoard()
    {
        field.CheckMatches(2);
        return LevelManager.Instance!.matches.Count;
    }

    /// <summary>One frame of a level waiting for the player's tap.</summary>
    [Benchmark]
    public void StillBoardFrame() => world.Frame(1.0 / 60);

    private void Build(int w, int h)
    {
        Log.MinimumLevel = LogLevel.Error;
        world = World.Create(new WorldOptions { Seed = 7, ContentRoot = FindContent(), SaveDirectory = Path.Combine(Path.GetTempPath(), "fennick-bench") });
        var lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        field = new GameObject("Field").AddComponent<Field>();
        var level = new Level { colors = 4, size = new Vector2Int(w, h), Blocks = Level.NewBlocks(w * h) };
        foreach (var b in level.Blocks)
            b.type = BlocksTypes.Square;
        lm.LoadLevel(level, 0, 0);
        lm.GameState = GameState.Playing;
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
