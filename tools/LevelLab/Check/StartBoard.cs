using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// The board a level starts with, as the game lays it out. New blocks enter a column from above
/// the first thing in it that nothing falls through (a grill, a fish tank, a cage, a net), so a
/// cell below such a thing that the level gives no item of its own starts empty and stays a dark
/// hole until that thing is gone.
/// </summary>
public static class StartBoard
{
    /// <summary>The usable cells of the level that start without an item, top row first.</summary>
    public static List<(int x, int y)> EmptyCells(string contentRoot, string saveDirectory, Level level)
    {
        var (_, _, field) = LabPlay.Start(contentRoot, saveDirectory, level, seed: 1);
        var empty = new List<(int, int)>();
        var w = field.size.X;
        for (var y = 0; y < field.size.Y; y++)
            for (var x = 0; x < w; x++)
            {
                var i = x + y * w;
                if (field.squares[i] is { type: not BlocksTypes.None } && field.items[i] == null)
                    empty.Add((x, y));
            }
        return empty;
    }
}
