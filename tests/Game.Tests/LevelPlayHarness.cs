using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// The whole level scene headless, over the game's content and a temporary save folder: the
/// scene "game" is built and a level record given by the test is started in it.
/// </summary>
public sealed class LevelPlayHarness : IDisposable
{
    public LevelPlayHarness(int seed = 1, double step = 1.0 / 60.0)
    {
        SaveDir = TestFolders.New("level-play-");
        World = World.Create(new WorldOptions { Seed = seed, RethrowExceptions = true, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = SaveDir });
        Driver = new FixedStepDriver(World, step);
        GameScene.Register(World);
        World.Scenes.Load(LevelManager.GameSceneName);
        Lm = LevelManager.Instance!;
        Field = Field.Instance!;
    }

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    public LevelManager Lm { get; }

    public Field Field { get; }

    /// <summary>A plain rectangular level of the given colours and moves whose goal is to collect blocks of colour 0.</summary>
    public static Level Collect(int width, int height, int colors, int moves, int goal, params int[] stars)
    {
        var level = BoardHarness.Shape(colors, Enumerable.Repeat(new string('#', width), height).ToArray());
        level.num = 1;
        level.moves = moves;
        if (stars.Length > 0)
            level.stars = new StarsArray(stars);
        var counts = new int[6];
        counts[0] = goal;
        level.targets.Add(new Target { target = TargetScriptable.Find("Colors"), count = new CountArray { values = counts } });
        return level;
    }

    /// <summary>Starts the level in the scene and runs until play begins.</summary>
    public void Start(Level level)
    {
        Lm.StartLevel(level);
        Driver.WaitUntil(() => Lm.GameState == GameState.Playing, 600, "the level's play");
    }

    /// <summary>Colours the blocks by rows of digits (as the board tests draw them).</summary>
    public void Paint(params string[] rows)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                Field.items[x + y * Field.size.X]!.Color = rows[y][x] - '0';
        Field.CheckMatches(2);
    }

    public Item At(int x, int y) => Field.GetItem(x, y) ?? throw new InvalidOperationException($"no item at {x},{y}");

    /// <summary>Runs until the state is reached (or the frame limit) and returns the seconds it took.</summary>
    public double UntilState(GameState state, int maxFrames = 3000)
    {
        var frames = Driver.Until(() => Lm.GameState == state, maxFrames);
        Assert.Equal(state, Lm.GameState);
        return frames * Driver.Step;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(SaveDir, true);
        }
        catch (IOException)
        {
        }
    }
}
