/*
 * Paints the measurements of a range of levels onto an off-screen canvas and saves it as a PNG.
 * Three panels lie one above the other and share one horizontal scale: Plot turns a level into an
 * x, Panel turns a value into a y, and the helpers draw only through these two. Later shapes cover
 * earlier ones, so the order of calls in Save matters: card and grid first, then bands and lines,
 * then the measured points, then the mean and the guide labels. The canvas and the text renderer
 * live for one call.
 */
using System.Globalization;
using Fennick.Desktop.Art;
using Color = Engine.Color;

namespace Fennick.Tools.LevelLab;

/// <summary>One level's points on the chart.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Goal">The goal-minded player's measurement.</param>
/// <param name="Board">The board player's measurement, when kept.</param>
public readonly record struct ChartPoint(int Level, MeasuredLevel Goal, MeasuredLevel? Board);

/// <summary>
/// A picture of the measured difficulty over a range of levels: the win chance of each level
/// (both players) against the target curve and its bands, the moves left at a typical win, and the
/// share of plays that reach one, two and three stars, with the levels that introduce a board
/// element marked.
/// </summary>
public static class CurveChart
{
    /// <summary>
    /// The panels' plot area is what the margins leave: 1800 - 96 - 36 = 1668 pixels wide.
    /// </summary>
    private const int Width = 1800, Height = 1120, Left = 96, Right = 36;
    private static readonly Color Ink = Color.FromHex("#3A3F5C");
    private static readonly Color Soft = Color.FromHex("#8C92AC");
    private static readonly Color Grid = Color.FromHex("#E4E7F2");
    private static readonly Color GoalBlue = Color.FromHex("#2F80ED");
    private static readonly Color HardOrange = Color.FromHex("#F2994A");
    private static readonly Color BoardGrey = Color.FromHex("#B7BCCF");
    private static readonly Color Target = Color.FromHex("#27AE60");
    private static readonly Color Floor = Color.FromHex("#EB5757");
    private static readonly Color Gold = Color.FromHex("#F2C94C");

    /// <summary>Draws the chart of the points and writes it as a PNG.</summary>
    public static void Save(IReadOnlyList<ChartPoint> points, string contentRoot, string path, string title)
    {
        using var canvas = new Canvas(Width, Height);
        using var text = new ChartText(contentRoot);
        canvas.Fill(Shape.Rect(0, 0, Width, Height), Paint.Linear(0, 0, 0, Height, (0, Color.FromHex("#F6F8FF")), (1, Color.FromHex("#E9EEFB"))));
        text.Draw(canvas, title, Left, 18, 30, Ink);
        // Without points the range becomes level 1 alone, so Min and Max are not called on an
        // empty list and a chart with empty panels is still written.
        var first = points.Count == 0 ? 1 : points.Min(p => p.Level);
        var last = points.Count == 0 ? 1 : points.Max(p => p.Level);
        var plot = new Plot(first, last);

        var win = new Panel(104, 560);
        Frame(canvas, text, win, "win chance %", [0, 25, 50, 75, 100], 100);
        Band(canvas, plot, win, DifficultyCurve.MiddleFrom, DifficultyCurve.MiddleTo, DifficultyCurve.MiddleLow, DifficultyCurve.MiddleHigh, 100, Target.WithAlpha(0.13f));
        // On a range that starts after the gentle levels, say at 30, the end becomes 20, before
        // the start, and Band draws nothing.
        Band(canvas, plot, win, first, Math.Min(DifficultyCurve.GentleTo, last), DifficultyCurve.GentleAbove, 100, 100, Target.WithAlpha(0.13f));
        HLine(canvas, plot, win, DifficultyCurve.Floor, 100, Floor.WithAlpha(0.8f), 2);
        // Each segment joins a level to the next, hence the stop before the last level; a single
        // level has no curve.
        for (var n = first; n < last; n++)
            canvas.Fill(Shape.Segment(plot.X(n), win.Y(DifficultyCurve.Target(n), 100), plot.X(n + 1), win.Y(DifficultyCurve.Target(n + 1), 100), 1.6f), Target.WithAlpha(0.7f));
        // The radius follows the room per level: 300 levels give 5.56 pixels each and a radius of
        // 2.3, while 100 levels would give 7 and are held at 5.
        var dot = Math.Clamp(plot.Step * 0.42f, 1.6f, 5f);
        // The board player's dots are smaller and come first, so that the goal-minded player's
        // dots stay visible on top of them.
        foreach (var p in points)
            if (p.Board is { } b)
                canvas.Fill(Shape.Circle(plot.X(p.Level), win.Y(b.WinChance, 100), dot * 0.8f), BoardGrey);
        foreach (var p in points)
            canvas.Fill(Shape.Circle(plot.X(p.Level), win.Y(p.Goal.WinChance, 100), dot), p.Level % 10 == 0 ? HardOrange : GoalBlue);
        RollingMean(canvas, plot, win, points);
        Guides(canvas, text, plot, win);

        var left = new Panel(640, 800);
        // At least 5, so that the scale is never divided by zero when typical wins leave no moves.
        var maxLeft = Math.Max(5, points.Count == 0 ? 5 : points.Max(p => p.Goal.MedianMovesLeft));
        // Five ticks at the quarters, rounded to whole moves: a maximum of 5 gives 0, 1, 2, 4 and
        // 5, because Math.Round takes 2.5 to the even 2.
        var leftTicks = Enumerable.Range(0, 5).Select(i => (int)Math.Round(maxLeft * i / 4.0)).Distinct().ToArray();
        Frame(canvas, text, left, "moves left at a typical win", leftTicks, maxLeft);
        foreach (var p in points)
            canvas.Fill(Shape.Rect(plot.X(p.Level) - plot.Bar / 2, left.Y(p.Goal.MedianMovesLeft, maxLeft), plot.Bar, left.Bottom - left.Y(p.Goal.MedianMovesLeft, maxLeft)), GoalBlue.WithAlpha(0.75f));

        var stars = new Panel(880, 1040);
        Frame(canvas, text, stars, "plays won with 1 / 2 / 3 stars %", [0, 50, 100], 100);
        var shades = new[] { Gold.WithAlpha(0.35f), Gold.WithAlpha(0.65f), Color.FromHex("#E0A800") };
        // The three bars of a level are not stacked: each starts at the panel's bottom and is
        // painted over the one before. With shares of 90, 60 and 20, the palest shade shows from
        // 60 to 90 and the strongest from 0 to 20, so the star order must stay ascending.
        foreach (var p in points)
            for (var s = 0; s < 3; s++)
            {
                var share = p.Goal.StarShares[s];
                canvas.Fill(Shape.Rect(plot.X(p.Level) - plot.Bar / 2, stars.Y(share, 100), plot.Bar, stars.Bottom - stars.Y(share, 100)), shades[s]);
            }
        XAxis(canvas, text, plot, stars);
        Legend(canvas, text);
        PngEncoder.Save(canvas.ToPicture("chart", SliceBorder.None), path);
    }

    /// <summary>
    /// The horizontal scale. Both ends are included, and each level owns a slot of equal width.
    /// </summary>
    private readonly record struct Plot(int First, int Last)
    {
        /// <summary>
        /// The + 1 counts both ends: levels 1 to 200 are 200 slots of 8.34 pixels.
        /// </summary>
        public float Step => (Width - Left - Right) / (float)(Last - First + 1);
        public float Bar => Math.Max(1f, Step * 0.7f);
        /// <summary>
        /// The half step puts the point in the middle of its slot, so the first and last levels
        /// keep half a slot from the edges.
        /// </summary>
        public float X(int level) => Left + (level - First + 0.5f) * Step;
    }

    /// <summary>
    /// The vertical scale of one panel, in canvas pixels; y grows downwards, so Bottom is the value
    /// 0.
    /// </summary>
    private readonly record struct Panel(int Top, int Bottom)
    {
        /// <summary>
        /// Values outside 0 to max are drawn on the edge, not outside the panel. In the panel from
        /// 104 to 560, 50 of 100 lies at 560 - 228 = 332. The max must be above zero.
        /// </summary>
        public float Y(double value, double max) => Bottom - (float)(Math.Clamp(value / max, 0, 1) * (Bottom - Top));
    }

    private static void Frame(Canvas canvas, ChartText text, Panel panel, string label, int[] ticks, int max)
    {
        // The card reaches 30 pixels above the plot area, to hold the label, and 14 beyond it on
        // the other sides.
        var box = Shape.RoundedRect(Left - 14, panel.Top - 30, Width - Left - Right + 28, panel.Bottom - panel.Top + 44, 14);
        canvas.Shadow(box, 0, 3, 8, Color.FromHex("#1B2559").WithAlpha(0.10f));
        canvas.Fill(box, Color.White);
        text.Draw(canvas, label, Left, panel.Top - 27, 17, Soft);
        foreach (var t in ticks)
        {
            var y = panel.Y(t, max);
            canvas.Fill(Shape.Rect(Left, y - 0.5f, Width - Left - Right, 1), Grid);
            text.Draw(canvas, t.ToString(CultureInfo.InvariantCulture), Left - 10, (int)y - 10, 15, Soft, right: true);
        }
    }

    private static void Band(Canvas canvas, Plot plot, Panel panel, int from, int to, double low, double high, double max, Color color)
    {
        // Nothing is drawn for a band wholly outside the charted levels or with its ends reversed;
        // the clipping below relies on this to leave at least one level.
        if (to < plot.First || from > plot.Last || to < from)
            return;
        from = Math.Max(from, plot.First);
        to = Math.Min(to, plot.Last);
        // Widened by half a step at both ends, so that the band covers the whole slots of its
        // first and last level.
        var x0 = plot.X(from) - plot.Step / 2;
        var x1 = plot.X(to) + plot.Step / 2;
        canvas.Fill(Shape.Rect(x0, panel.Y(high, max), x1 - x0, panel.Y(low, max) - panel.Y(high, max)), color);
    }

    private static void HLine(Canvas canvas, Plot plot, Panel panel, double value, double max, Color color, float width)
    {
        var y = panel.Y(value, max);
        // Dashes of 8 pixels with gaps of 6; the last dash is cut at the right margin.
        for (float x = Left; x < Width - Right; x += 14)
            canvas.Fill(Shape.Segment(x, y, Math.Min(x + 8, Width - Right), y, width), color);
    }

    /// <summary>
    /// Draws the mean win chance of the goal-minded player over a sliding window as a line, broken
    /// where too few levels were measured.
    /// </summary>
    private static void RollingMean(Canvas canvas, Plot plot, Panel panel, IReadOnlyList<ChartPoint> points)
    {
        // Level numbers must be unique among the points: ToDictionary throws on a duplicate.
        var byLevel = points.ToDictionary(p => p.Level, p => p.Goal.WinChance);
        (float x, float y)? previous = null;
        for (var n = plot.First; n <= plot.Last; n++)
        {
            // Ten levels from n - 4 to n + 5, so 46 to 55 for level 50. Any ten in a row hold
            // exactly one multiple of ten, which evens out the saw-tooth. Levels without a point
            // are left out, so the window shrinks at the ends of the range.
            var window = Enumerable.Range(n - 4, 10).Where(byLevel.ContainsKey).Select(k => byLevel[k]).ToList();
            if (window.Count < 3)
            {
                // Forgetting the last point leaves a gap, not a straight line across levels with
                // no data.
                previous = null;
                continue;
            }
            var here = (plot.X(n), panel.Y(window.Average(), 100));
            if (previous is { } p)
                canvas.Fill(Shape.Segment(p.x, p.y, here.Item1, here.Item2, 3f), Ink.WithAlpha(0.85f));
            previous = here;
        }
    }

    private static void Guides(Canvas canvas, ChartText text, Plot plot, Panel panel)
    {
        var row = 0;
        foreach (var (level, kind) in GuideTable.Levels)
        {
            if (level < plot.First || level > plot.Last)
                continue;
            var x = plot.X(level);
            for (float y = panel.Top; y < panel.Bottom; y += 9)
                canvas.Fill(Shape.Segment(x, y, x, y + 4, 1.2f), Soft.WithAlpha(0.6f));
            // Labels take turns on three rows, 0, 17 and 34 pixels down, so that guides close
            // together do not write over each other.
            var ty = panel.Top + 4 + row % 3 * 17;
            canvas.Fill(Shape.Circle(x, ty + 8, 3), Ink);
            text.Draw(canvas, $"{level} {kind}", (int)x + 6, ty, 13, Ink);
            // Counts only the guides drawn, so the turns do not depend on those outside the range.
            row++;
        }
    }

    private static void XAxis(Canvas canvas, ChartText text, Plot plot, Panel panel)
    {
        var span = plot.Last - plot.First + 1;
        // Wider ranges get sparser numbers: 100 levels are labelled every 10, which makes about a
        // dozen labels.
        var step = span <= 30 ? 1 : span <= 60 ? 5 : span <= 150 ? 10 : span <= 300 ? 25 : 50;
        // The ends are labelled whatever the step; the set drops the duplicate when the range is
        // one level.
        var ticks = new SortedSet<int> { plot.First, plot.Last };
        // Starts at the first multiple of the step above the first level: from 1 with step 10 that
        // is 10, from 10 it is 20.
        for (var n = (plot.First / step + 1) * step; n < plot.Last; n += step)
            ticks.Add(n);
        foreach (var n in ticks)
            text.Draw(canvas, n.ToString(CultureInfo.InvariantCulture), (int)plot.X(n), panel.Bottom + 12, 15, Soft, centre: true);
        text.Draw(canvas, "level", Width - Right, panel.Bottom + 34, 15, Soft, right: true);
    }

    private static void Legend(Canvas canvas, ChartText text)
    {
        var x = Width - Right - 760;
        const int y = 30;
        // Draws one entry and moves the shared x past it, so the entries appear in the order of
        // the calls below.
        void Item(Color c, string label, bool line = false)
        {
            if (line)
                canvas.Fill(Shape.Segment(x, y + 9, x + 22, y + 9, 3), c);
            else
                canvas.Fill(Shape.Circle(x + 11, y + 9, 5), c);
            // Draw returns the width of the label, which places the next entry: 28 pixels for the
            // marker, then the text, then a gap of 18.
            x += 28 + text.Draw(canvas, label, x + 28, y, 15, Ink) + 18;
        }
        Item(GoalBlue, "goal-minded player");
        Item(HardOrange, "every tenth level");
        Item(BoardGrey, "board's player");
        Item(Ink, "10-level mean", true);
        Item(Target, "target", true);
        Item(Floor, "floor", true);
    }
}
