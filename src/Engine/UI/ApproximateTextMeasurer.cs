using System.Text;

namespace Engine.UI;

/// <summary>
/// Text metrics without a font, for headless runs: Chinese, Japanese and Korean characters and
/// other wide forms are one em wide, everything else 0.55 em; a line is 1.2 em high.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of a wide character in em.</summary>
    public const float WideEm = 1f;

    /// <summary>Width of any other character in em.</summary>
    public const float NarrowEm = 0.55f;

    /// <summary>Line height in em.</summary>
    public const float LineEm = 1.2f;

    /// <summary>The shared instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var r, out var used);
            rest = rest[Math.Max(1, used)..];
            em += TextBreaks.IsWide(r.Value) ? WideEm : NarrowEm;
        }
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => LineEm * fontSize;
}
