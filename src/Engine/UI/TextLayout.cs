/*
 * Turns a string into positioned lines for a rectangle. Layout settles the font size, has Break
 * split the text, cuts the lines that do not fit, rewrites them if an ellipsis is needed, then
 * aligns what is left. Break reports through the static list raw, which holds only the result of
 * its latest call, so read it before anything breaks text again. Best fit and both Preferred
 * methods go through the same Break, so measuring and drawing agree on where lines end.
 */
using System.Text;

namespace Engine.UI;

/// <summary>The settings that decide how a label's text is broken into lines.</summary>
internal struct TextSettings
{
    public float FontSize;
    /// <summary>
    /// Read only when BestFit is on and this is below FontSize; otherwise FontSize is used
    /// unchanged.
    /// </summary>
    public float MinFontSize;
    public bool BestFit;
    public bool Wrap;
    public TextOverflow Overflow;
    /// <summary>
    /// Multiplies the measurer's line height, so 1 keeps it and 1.5 adds half a line.
    /// </summary>
    public float LineSpacing;
    public TextAnchor Alignment;
}

/// <summary>
/// Breaks text into lines: at spaces, between Chinese characters (keeping closing punctuation
/// with the character before it), inside a word only when the word alone is too wide; never inside
/// a surrogate pair. Then shrinks to fit, drops lines that do not fit, adds an ellipsis and aligns.
/// </summary>
internal static class TextLayout
{
    private const string EllipsisText = "\u2026";
    /// <summary>
    /// Ranges into the source text, until Layout's ellipsis pass rewrites the kept ones as ranges
    /// into the rebuilt string.
    /// </summary>
    private static readonly List<(int start, int length)> raw = new();
    private static readonly StringBuilder builder = new();

    /// <summary>Lays out the text in a rectangle; returns the text the lines index into and the font size used.</summary>
    public static string Layout(string text, in TextSettings s, Rect rect, ITextMeasurer m, List<TextLine> lines, out float appliedSize, Vector2Offset offset = default)
    {
        lines.Clear();
        var size = s.FontSize;
        if (s.BestFit && s.MinFontSize < s.FontSize)
            size = BestFitSize(text, s, rect, m);
        appliedSize = size;
        // Has to come after BestFitSize, whose trials leave raw holding the lines of the last size
        // tried, not necessarily the chosen one.
        Break(text, size, s.Wrap, rect.Width, m);
        var lineHeight = m.LineHeight(size) * s.LineSpacing;
        var count = raw.Count;
        var truncated = false;
        if (s.Overflow != TextOverflow.Overflow && lineHeight > 0)
        {
            // Height 50 with 20-unit lines gives 2. The small tolerance stops a quotient such as
            // 2.9995 from losing a third line to rounding, and at least one line is kept however
            // low the rectangle.
            var fit = Math.Max(1, (int)MathF.Floor(rect.Height / lineHeight + 1e-3f));
            if (count > fit)
            {
                count = fit;
                truncated = true;
            }
        }
        var display = text;
        var needsEllipsis = false;
        if (s.Overflow == TextOverflow.Ellipsis)
        {
            for (var i = 0; i < count && !needsEllipsis; i++)
                needsEllipsis = (truncated && i == count - 1) || m.MeasureWidth(text.AsSpan(raw[i].start, raw[i].length), size) > rect.Width + 1e-3f;
        }
        if (needsEllipsis)
        {
            // All returned ranges must index one string, so once any line gets an ellipsis every
            // kept line is copied. "Hello" and a shortened "wor" become "Hello\nwor…\n" with
            // ranges (0, 5) and (6, 4); the separators belong to no range.
            builder.Clear();
            for (var i = 0; i < count; i++)
            {
                var (start, length) = raw[i];
                var newStart = builder.Length;
                var tooWide = m.MeasureWidth(text.AsSpan(start, length), size) > rect.Width + 1e-3f;
                if ((truncated && i == count - 1) || tooWide)
                {
                    length = FitWithEllipsis(text, start, length, size, rect.Width, m);
                    builder.Append(text, start, length).Append(EllipsisText);
                    raw[i] = (newStart, length + EllipsisText.Length);
                }
                else
                {
                    builder.Append(text, start, length);
                    raw[i] = (newStart, length);
                }
                builder.Append('\n');
            }
            display = builder.ToString();
        }
        var total = count * lineHeight;
        // Y points up, so this is the top edge of the first line. With a rectangle from 0 to 100
        // and two 20-unit lines, it is 100, 70 or 40 for top, middle and bottom.
        var top = Vertical(s.Alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2 + total / 2,
            _ => rect.YMin + total,
        };
        var h = Horizontal(s.Alignment);
        for (var i = 0; i < count; i++)
        {
            var (start, length) = raw[i];
            var w = m.MeasureWidth(display.AsSpan(start, length), size);
            var x = h switch
            {
                0 => rect.XMin,
                1 => rect.X + rect.Width / 2 - w / 2,
                _ => rect.XMax - w,
            };
            lines.Add(new TextLine(start, length, w, x + offset.X, top - i * lineHeight + offset.Y));
        }
        return display;
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public static float PreferredWidth(string text, float fontSize, ITextMeasurer m)
    {
        Break(text, fontSize, false, 0, m);
        var w = 0f;
        foreach (var (start, length) in raw)
            w = MathF.Max(w, m.MeasureWidth(text.AsSpan(start, length), fontSize));
        return w;
    }

    /// <summary>Height of all lines when wrapped at a width (or unwrapped).</summary>
    public static float PreferredHeight(string text, float fontSize, float lineSpacing, bool wrap, float width, ITextMeasurer m)
    {
        Break(text, fontSize, wrap, width, m);
        // Empty text still breaks into one empty line, so its height is one line, not zero.
        return raw.Count * m.LineHeight(fontSize) * lineSpacing;
    }

    /// <summary>
    /// Binary search over whole sizes, relying on smaller sizes fitting whenever a larger one does.
    /// From 10 to 40 with 22 the largest that fits, it tries 25, 17, 21, 23 and 22.
    /// </summary>
    private static float BestFitSize(string text, in TextSettings s, Rect rect, ITextMeasurer m)
    {
        var lo = (int)MathF.Ceiling(s.MinFontSize);
        var hi = (int)MathF.Floor(s.FontSize);
        // Tried first because FontSize may be fractional and the search only reaches its
        // rounded-down value.
        if (Fits(text, s.FontSize, s, rect, m))
            return s.FontSize;
        // Stays at the rounded-up minimum when no size fits.
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, mid, s, rect, m))
            {
                best = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return Math.Max(best, s.MinFontSize);
    }

    private static bool Fits(string text, float size, in TextSettings s, Rect rect, ITextMeasurer m)
    {
        Break(text, size, s.Wrap, rect.Width, m);
        if (raw.Count * m.LineHeight(size) * s.LineSpacing > rect.Height + 1e-3f)
            return false;
        // Needed even with wrapping, since a single character can be wider than the rectangle.
        foreach (var (start, length) in raw)
            if (m.MeasureWidth(text.AsSpan(start, length), size) > rect.Width + 1e-3f)
                return false;
        return true;
    }

    /// <summary>Fills <see cref="raw"/> with the lines of the text.</summary>
    private static void Break(string text, float size, bool wrap, float width, ITextMeasurer m)
    {
        raw.Clear();
        var p = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', p);
            var end = nl < 0 ? text.Length : nl;
            // Drops the '\r' of a Windows line ending so it is neither measured nor drawn.
            var pe = end > p && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, p, pe, size, wrap && width > 0, width, m);
            if (nl < 0)
                break;
            p = nl + 1;
        }
    }

    private static void BreakParagraph(string text, int ps, int pe, float size, bool wrap, float width, ITextMeasurer m)
    {
        if (ps >= pe)
        {
            // Keeps blank lines: "a\n\nb" gives three lines, the middle one of length 0.
            raw.Add((ps, 0));
            return;
        }
        var lineStart = ps;
        while (lineStart < pe)
        {
            var end = pe;
            var nextStart = pe;
            var lastBreak = -1;
            var lastBreakNext = -1;
            var i = lineStart;
            while (i < pe)
            {
                var cp = Decode(text, i, out var n);
                var next = i + n;
                // Spaces never overflow a line; they hang past the edge and are trimmed below.
                // Requiring i > lineStart puts at least one character on each line, so the loop
                // advances even when the width is too small for one.
                if (wrap && !TextBreaks.IsSpace(cp) && i > lineStart && m.MeasureWidth(text.AsSpan(lineStart, next - lineStart), size) > width + 1e-3f)
                {
                    // If four characters fit, "ab cd" overflows at 'd' and goes back to the space:
                    // the line is "ab" and the next starts at 'c'. Without an earlier break the
                    // word is split before the current character.
                    if (lastBreak > lineStart)
                    {
                        end = lastBreak;
                        nextStart = lastBreakNext;
                    }
                    else
                    {
                        end = i;
                        nextStart = i;
                    }
                    break;
                }
                if (TextBreaks.IsSpace(cp))
                {
                    lastBreak = i;
                    lastBreakNext = next;
                }
                else if (next < pe && TextBreaks.CanBreakBetween(cp, Decode(text, next, out _)))
                {
                    lastBreak = next;
                    lastBreakNext = next;
                }
                i = next;
            }
            if (wrap)
                while (end > lineStart && TextBreaks.IsSpace(text[end - 1]))
                    end--;
            raw.Add((lineStart, end - lineStart));
            lineStart = nextStart;
            // Continuation lines do not start with spaces, while the paragraph's own leading
            // indent is kept.
            if (wrap)
                while (lineStart < pe && TextBreaks.IsSpace(text[lineStart]))
                    lineStart++;
        }
    }

    /// <summary>
    /// Returns how many UTF-16 units to keep before the ellipsis; 0 leaves the ellipsis alone on
    /// the line, even if that is too wide.
    /// </summary>
    private static int FitWithEllipsis(string text, int start, int length, float size, float width, ITextMeasurer m)
    {
        var ell = m.MeasureWidth(EllipsisText, size);
        while (length > 0 && m.MeasureWidth(text.AsSpan(start, length), size) + ell > width + 1e-3f)
        {
            length--;
            // The unit just removed was the second half of a surrogate pair, so its first half
            // goes too.
            if (length > 0 && char.IsLowSurrogate(text[start + length]) && char.IsHighSurrogate(text[start + length - 1]))
                length--;
        }
        while (length > 0 && TextBreaks.IsSpace(text[start + length - 1]))
            length--;
        return length;
    }

    private static int Decode(string text, int i, out int used)
    {
        Rune.DecodeFromUtf16(text.AsSpan(i), out var r, out used);
        // Guarantees progress for the scanning loop; malformed surrogates decode to the
        // replacement character.
        if (used <= 0)
            used = 1;
        return r.Value;
    }

    /// <summary>
    /// Relies on anchors being numbered in rows of three, top to bottom and left to right: 5 gives
    /// row 1, column 2, which is middle right.
    /// </summary>
    private static int Vertical(TextAnchor a) => (int)a / 3;

    private static int Horizontal(TextAnchor a) => (int)a % 3;
}

/// <summary>A shift of all lines, used by a text field to keep its caret in view.</summary>
internal readonly record struct Vector2Offset(float X, float Y);
