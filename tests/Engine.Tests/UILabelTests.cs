/*
 * Checks how a Label breaks its text into lines, shortens or shrinks it to fit, and places the
 * lines in its rectangle. Make builds a label on a fresh kit and Lines turns its line slices into
 * strings for comparison. The expected numbers rest on the measurer in InterfaceServices, which is
 * shared state: the last test swaps it and must put it back.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UILabelTests
{
    // The headless measurer: a Chinese character is 1 em, anything else 0.55 em; lines are 1.2 em.
    private static Label Make(string text, Vector2 size, float fontSize = 10)
    {
        var kit = new UITestKit();
        var label = UiFactory.CreateLabel(kit.Root, "Text", text, fontSize, size, TextAnchor.UpperLeft);
        return label;
    }

    private static string[] Lines(Label l) => l.Lines.Select(x => l.LineText(x).ToString()).ToArray();

    [Theory]
    [InlineData("你好世界你好", 45, "你好世界|你好")]
    [InlineData("hello world", 45, "hello|world")]
    [InlineData("你好，世界", 25, "你|好，|世界")] // a comma stays with the character before it
    [InlineData("abcdefghij", 25, "abcd|efgh|ij")] // a word wider than the line is cut
    [InlineData("第3关 Level 3", 40, "第3关|Level 3")]
    [InlineData("一\n\n二", 100, "一||二")]
    [InlineData("𠀋𠀋𠀋", 25, "𠀋𠀋|𠀋")]
    public void TextWrapsAtSpacesAndBetweenChineseCharacters(string text, float width, string expected)
    {
        // At size 10 a Chinese character is 10 wide and any other 5.5. In a width of 45 four
        // Chinese characters fit (40) and a fifth does not (50); in 25 four letters fit (22) and a
        // fifth does not (27.5). An empty part between two bars stands for a blank line.
        var label = Make(text, new Vector2(width, 200));
        Assert.Equal(expected.Split('|'), Lines(label));
    }

    [Fact]
    public void OverflowEllipsisBestFitAndAlignment()
    {
        // The box is one line high (1.2 × 10 = 12), so the second line has no room. Four
        // characters and the ellipsis need 45.5, just over 45, so only three stay in front of it.
        var label = Make("你好世界你好", new Vector2(45, 12));
        label.Overflow = TextOverflow.Ellipsis;
        Assert.Equal(["你好世…"], Lines(label));
        label.Overflow = TextOverflow.Truncate;
        Assert.Equal(["你好世界"], Lines(label));
        label.Overflow = TextOverflow.Overflow;
        Assert.Equal(2, label.Lines.Count);

        label.Wrap = false;
        label.BestFit = true;
        label.FontSize = 20;
        label.MinFontSize = 4;
        // Six characters on one line allow 45 / 6 = 7.5, which gives the whole size 7. The height
        // would allow 12 / 1.2 = 10, so the width decides.
        Assert.Equal(7, label.AppliedFontSize);
        Assert.Single(label.Lines);

        label.BestFit = false;
        label.FontSize = 10;
        label.Text = "ab";
        label.Alignment = TextAnchor.LowerRight;
        var line = label.Lines[0];
        Assert.Equal((22.5f - 11, -6 + 12), (line.X, line.Top)); // rect spans x −22.5..22.5, y −6..6
        label.Alignment = TextAnchor.MiddleCenter;
        Assert.Equal((-5.5f, 6f), (label.Lines[0].X, label.Lines[0].Top));
    }

    [Fact]
    public void ARealMeasurerFromTheWindowIsUsed()
    {
        var previous = InterfaceServices.TextMeasurer;
        try
        {
            InterfaceServices.TextMeasurer = new Monospace();
            var label = Make("aaaa bbbb", new Vector2(45, 100));
            Assert.Equal(["aaaa", "bbbb"], Lines(label));
            // This is the check that tells the measurers apart: 2 × 10 = 20 here against 12 from
            // the headless one, under which the text would also wrap, at 49.5 wide.
            Assert.Equal(20, label.LineHeight);
        }
        finally
        {
            InterfaceServices.TextMeasurer = previous;
        }
    }

    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        public float LineHeight(float fontSize) => 2 * fontSize;
    }
}
