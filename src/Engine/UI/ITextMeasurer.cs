namespace Engine.UI;

/// <summary>Text metrics of the font in use; the window sets one with the real font, headless runs use <see cref="ApproximateTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text (one line, no line breaks) at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top at a font size (before the label's line spacing).</summary>
    float LineHeight(float fontSize);
}
