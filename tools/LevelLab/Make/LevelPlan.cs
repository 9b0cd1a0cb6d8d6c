namespace Fennick.Tools.LevelLab;

/// <summary>
/// A plan of levels for the drafter: per level the board's shape, the colours, the goals, the
/// blockers and their layers and where they go, and the bands the measured win chance and star
/// spread must fall in.
/// </summary>
public sealed class LevelPlan
{
    /// <summary>The plan's file.</summary>
    public string File { get; init; } = "";

    /// <summary>The planned levels in the plan's order.</summary>
    public List<PlannedLevel> Levels { get; } = new();
}

/// <summary>One planned level.</summary>
public sealed class PlannedLevel
{
    /// <summary>The level number.</summary>
    public int Level;

    /// <summary>Where the entry is in the plan, for messages ("levels[3]").</summary>
    public string At = "";

    /// <summary>What the level is about, for its comment.</summary>
    public string Note = "";

    /// <summary>A named shape (<see cref="BoardShapes"/>), or null when <see cref="Rows"/> draws the board.</summary>
    public string? Shape;

    /// <summary>The board size for a named shape.</summary>
    public int Width = 9, Height = 9;

    /// <summary>The board drawn as rows ("#" cell, "." hole), instead of a named shape.</summary>
    public List<string>? Rows;

    /// <summary>Block colours in play.</summary>
    public int Colors = 4;

    /// <summary>The goals.</summary>
    public List<PlannedGoal> Goals = new();

    /// <summary>The blockers and overlays to place.</summary>
    public List<PlannedBlocker> Blockers = new();

    /// <summary>The first move budget tried, and the budgets the tuner may use.</summary>
    public int Moves = 25, MinMoves = 8, MaxMoves = 50;

    /// <summary>The band of the goal-minded player's win chance.</summary>
    public Band Win = new(40, 60);

    /// <summary>The bands of the star spread.</summary>
    public StarBands Stars = StarBands.Default;

    /// <summary>The seed of the layout's draws (where scattered blockers land).</summary>
    public int LayoutSeed;
}

/// <summary>A goal of a planned level: a goal kind and its counts.</summary>
public sealed class PlannedGoal
{
    /// <summary>The goal kind (a file under Goals, such as "Colors" or "Box").</summary>
    public string Kind = "";

    /// <summary>The counts per picture of the kind; null when <see cref="All"/> is set.</summary>
    public int[]? Counts;

    /// <summary>Count every piece of the goal's item kind that the draft places.</summary>
    public bool All;
}

/// <summary>Blockers of one kind to place on a planned board.</summary>
public sealed class PlannedBlocker
{
    /// <summary>The item or overlay kind.</summary>
    public string Kind = "";

    /// <summary>How many.</summary>
    public int Count = 1;

    /// <summary>Where they go: top, upper, middle, lower, bottom, floor, sides, center, ring, scatter, rows, columns, cells.</summary>
    public string Region = "scatter";

    /// <summary>The rows, columns or cells the region names.</summary>
    public List<int> Rows = new(), Columns = new();

    /// <summary>Cells for the "cells" region, as (x, y).</summary>
    public List<(int x, int y)> Cells = new();

    /// <summary>The starting layer, or the range layers are drawn from.</summary>
    public int LayerMin, LayerMax;

    /// <summary>The colour of coloured blockers; −1 draws one per blocker among the level's colours.</summary>
    public int Color = -1;

    /// <summary>Bottles per rack for colour bottles.</summary>
    public int Bottles = 3;

    /// <summary>An overlay kind laid over each of these blockers.</summary>
    public string? Over;

    /// <summary>Place in mirror pairs about the middle column.</summary>
    public bool Mirror = true;
}
