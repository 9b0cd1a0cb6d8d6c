using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The board's outline pieces join without a visible seam where they meet.</summary>
public class ArtBoardOutlineTests
{
    private const int T = BoardArt.FrameThickness;

    public static TheoryData<string, string, string> Joins => new()
    {
        // An outer corner sits beside the edge of the same side and above/below the edge of the other side.
        { "board_corner_tl", "right", "board_edge_top:left" },
        { "board_corner_tl", "bottom", "board_edge_left:top" },
        { "board_corner_tr", "left", "board_edge_top:right" },
        { "board_corner_tr", "bottom", "board_edge_right:top" },
        { "board_corner_bl", "right", "board_edge_bottom:left" },
        { "board_corner_bl", "top", "board_edge_left:bottom" },
        { "board_corner_br", "left", "board_edge_bottom:right" },
        { "board_corner_br", "top", "board_edge_right:bottom" },

        // An inner corner covers the overlap of two edges; its sides carry on their cross-sections.
        { "board_inner_corner_tl", "top", "board_edge_left:top" },
        { "board_inner_corner_tl", "left", "board_edge_top:left" },
        { "board_inner_corner_br", "bottom", "board_edge_right:bottom" },
        { "board_inner_corner_br", "right", "board_edge_bottom:right" },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void PiecesMatchAlongTheirJoin(string corner, string side, string neighbour)
    {
        var parts = neighbour.Split(':');
        Assert.True(ArtKit.TryGet(corner, out var a));
        Assert.True(ArtKit.TryGet(parts[0], out var b));
        Assert.Equal((T, T), (a.Width, a.Height));

        var lineA = Line(a, side);
        var lineB = Line(b, parts[1]);
        for (int i = 0; i < T; i++)
        {
            for (int ch = 0; ch < 4; ch++)
            {
                int gap = Math.Abs(lineA[i * 4 + ch] - lineB[i * 4 + ch]);
                Assert.True(gap <= 40, $"{corner} ({side}) and {neighbour} differ by {gap} in channel {ch} at {i}");
            }
        }
    }

    [Fact]
    public void EdgesAreOpaqueWhereTheyMeetTheCells()
    {
        Assert.True(ArtKit.TryGet("board_edge_top", out var top));
        for (int x = 0; x < top.Width; x++)
        {
            Assert.Equal(255, top.AlphaAt(x, top.Height - 1));
        }
    }

    /// <summary>The outermost pixel line of a piece on one side: the first T pixels of that column (left, right) or row (top, bottom).</summary>
    private static byte[] Line(Picture p, string side)
    {
        var line = new byte[T * 4];
        for (int i = 0; i < T; i++)
        {
            (int x, int y) = side switch
            {
                "left" => (0, i),
                "right" => (p.Width - 1, i),
                "top" => (i, 0),
                _ => (i, p.Height - 1),
            };
            Array.Copy(p.Pixels, (y * p.Width + x) * 4, line, i * 4, 4);
        }

        return line;
    }
}
