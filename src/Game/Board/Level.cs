using Engine;

namespace Fennick;

/// <summary>
/// One level as authored: the board's size and cells, the colours in play, the move budget, the
/// star thresholds and the goals. Read-only while the level is played.
/// </summary>
public sealed class Level
{
    /// <summary>The level's number (informational; levels are loaded by resource name).</summary>
    public int num;

    /// <summary>Move budget at the start of the level.</summary>
    public int moves = 20;

    /// <summary>How many of the locally most frequent colours a newly generated block avoids.</summary>
    public int excludeColors = 1;

    /// <summary>Number of block colours in play: generated colours are 0 .. colors − 1.</summary>
    public int colors = 4;

    /// <summary>Board size in cells: x columns, y rows.</summary>
    public Vector2Int size = new(6, 6);

    /// <summary>Score thresholds for one, two and three stars.</summary>
    public StarsArray stars = new([2500, 4500, 6500]);

    /// <summary>The level's goals.</summary>
    public TargetListLevelEditor targets = new();

    /// <summary>Authoring colour list for colour-bottle blocks (<see cref="BottleColor.color"/> values).</summary>
    public List<int> bottlesColor = new();

    /// <summary>One entry per cell, row-major: the cell in column x and row y is <c>Blocks[x + y * size.X]</c>.</summary>
    public LevelBlock[] Blocks = NewBlocks(36);

    /// <summary>Results of automated play-throughs kept for authoring; not read by the game.</summary>
    public List<TSVParseObject> simulationAggregate = new();

    /// <summary>The authored block of a cell.</summary>
    public LevelBlock GetBlock(int x, int y) => Blocks[x + y * size.X];

    /// <summary>A fresh array of empty blocks.</summary>
    public static LevelBlock[] NewBlocks(int count)
    {
        var blocks = new LevelBlock[count];
        for (var i = 0; i < count; i++)
            blocks[i] = new LevelBlock();
        return blocks;
    }
}
