using Fennick;

namespace Game.Tests;

/// <summary>The board's group search read directly: a drawn board and the groups it holds.</summary>
public class BoardGroupSearchTests
{
    /// <summary>
    /// Boards as rows of block colours ('.' a hole), and the groups expected: cells of one group share
    /// a letter, '-' is a cell in no group. The cases reach the bottom row, the right column and the
    /// corners, cross holes and keep colours apart.
    /// </summary>
    public static TheoryData<string[], string[]> Boards => new()
    {
        // A pair in the bottom-right corner, another in the top-left.
        { ["0021", "1212", "2120", "1200"], ["AA--", "----", "---B", "--BB"] },
        // A column of the right edge, and a row along the bottom.
        { ["1230", "2310", "3230", "1111"], ["---A", "---A", "---A", "BBBB"] },
        // A group that snakes from the top row to the bottom row through the right column.
        { ["0002", "1210", "2120", "1200"], ["AAA-", "---B", "---B", "--BB"] },
        // Diagonal neighbours do not join; a hole splits a column.
        { ["010", "101", "0.0", "0.0"], ["---", "---", "A.B", "A.B"] },
        // One colour everywhere: one group of all nine.
        { ["000", "000", "000"], ["AAA", "AAA", "AAA"] },
        // No two touching blocks of a colour: no group.
        { ["012", "120", "201"], ["---", "---", "---"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_group_search_finds_every_group_of_a_drawn_board(string[] board, string[] groups)
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(4, board.Select(r => new string(r.Select(c => c == '.' ? '.' : '#').ToArray())).ToArray()));
        h.Paint(board);
        Assert.Equal(Partition(groups), Found(h));
    }

    [Fact]
    public void A_block_still_falling_joins_no_group_and_starts_none()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint("001", "112", "220");
        h.At(1, 0).falling = true;
        h.Field.CheckMatches(2);
        Assert.Equal(Partition(["---", "AA-", "BB-"]), Found(h));
        h.At(0, 0).falling = true;
        h.At(1, 0).falling = false;
        h.Field.CheckMatches(2);
        Assert.Equal(Partition(["---", "AA-", "BB-"]), Found(h));
    }

    [Theory]
    // Red blocks beside the 2 x 2 rainbow pumpkin's top-left and bottom-right cells, and the cell
    // tapped: the group is the same from either side.
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void A_group_through_a_large_any_colour_item_reaches_every_side_of_it(int x, int y)
    {
        using var b = new BlockerBoard().Start(["0R#2", "3##0", "1232"], legend: new() { ["R"] = """{ "type": "Item", "itemKind": "RainbowBig" }""" });
        Assert.Equal(3, b.At(x, y).CheckMatches());
        Assert.Equal(["0,0", "1,0", "3,1"], b.Lm.matchedSquares.Select(i => $"{i.pos.X},{i.pos.Y}").Order(StringComparer.Ordinal));
    }

    private static string Cells(IEnumerable<(int x, int y)> cells) => string.Join(" ", cells.OrderBy(c => c.y).ThenBy(c => c.x).Select(c => $"{c.x},{c.y}"));

    private static List<string> Found(BoardHarness h) =>
        h.Lm.matches.Select(m => Cells(m.items.Select(i => (i.pos.X, i.pos.Y)))).Order(StringComparer.Ordinal).ToList();

    private static List<string> Partition(string[] drawing)
    {
        var cells = new Dictionary<char, List<(int, int)>>();
        for (var y = 0; y < drawing.Length; y++)
            for (var x = 0; x < drawing[y].Length; x++)
                if (char.IsLetter(drawing[y][x]))
                {
                    if (!cells.TryGetValue(drawing[y][x], out var list))
                        cells[drawing[y][x]] = list = new List<(int, int)>();
                    list.Add((x, y));
                }
        return cells.Values.Select(Cells).Order(StringComparer.Ordinal).ToList();
    }
}
