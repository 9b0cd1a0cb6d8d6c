using System.Text;
using Engine.UI;

namespace Fennick.Desktop.Text;

/// <summary>Text metrics of the bundled font for the interface kit's layout: the font's own advance widths and a fixed line height.</summary>
public sealed class FontTextMeasurer(FontFile font) : ITextMeasurer
{
    /// <summary>Line height in ems: the ideographs' em box plus a quarter em of air, which reads well for both Chinese and Latin text.</summary>
    public const float LineEm = 1.25f;

    /// <summary>Height above the baseline of the centre of the ideographic em box, in ems (the box runs from −0.12 to 0.88).</summary>
    public const float EmBoxCentre = 0.38f;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += font.AdvanceEm(rune.Value);
        return w * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LineEm * fontSize;

    /// <summary>Distance from a line box's top down to its baseline, placing the em box in the middle of the line.</summary>
    public static float BaselineFromTop(float fontSize) => (LineEm / 2 + EmBoxCentre) * fontSize;
}
