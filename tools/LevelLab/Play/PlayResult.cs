using System.Globalization;
using System.Text;

namespace Fennick.Tools.LevelLab;

/// <summary>How one automatic play of a level ended.</summary>
/// <param name="Won">All goals were done before the moves ran out.</param>
/// <param name="Score">The score at the end (at a win, after the moves left went off as bombs).</param>
/// <param name="Stars">Stars the score earns.</param>
/// <param name="MovesLeft">Moves left when the goals were done (0 for a loss).</param>
/// <param name="GoalsLeft">Share of the goal counts still open at the end, 0 to 1 (0 for a win).</param>
/// <param name="Frames">Frames the play took.</param>
/// <param name="TimedOut">The play did not end within the lab's time limit (counted as lost).</param>
public readonly record struct PlayResult(bool Won, int Score, int Stars, int MovesLeft, double GoalsLeft, int Frames, bool TimedOut = false)
{
    /// <summary>The result as one line of text: the form workers report in.</summary>
    public string ToLine()
    {
        var sb = new StringBuilder();
        sb.Append(Won ? 'W' : 'L').Append(' ')
            .Append(Score.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(Stars.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(MovesLeft.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(GoalsLeft.ToString("0.####", CultureInfo.InvariantCulture)).Append(' ')
            .Append(Frames.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(TimedOut ? 'T' : '-');
        return sb.ToString();
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    /// <exception cref="FormatException">The line is not a result.</exception>
    public static PlayResult Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 7 || p[0] is not ("W" or "L"))
            throw new FormatException($"not a play result: '{line}'");
        return new PlayResult(p[0] == "W",
            int.Parse(p[1], CultureInfo.InvariantCulture),
            int.Parse(p[2], CultureInfo.InvariantCulture),
            int.Parse(p[3], CultureInfo.InvariantCulture),
            double.Parse(p[4], CultureInfo.InvariantCulture),
            int.Parse(p[5], CultureInfo.InvariantCulture),
            p[6] == "T");
    }
}
