using System.Globalization;

namespace Fennick;

/// <summary>
/// The text of a whole number as counters and badges show it (invariant digits), made once per
/// number and kept, so a display that writes its number every second makes no new text.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this are kept; others are written out each time.</summary>
    public const int Kept = 9999;

    private static readonly string?[] Texts = new string?[Kept + 1];

    /// <summary>The number's text.</summary>
    public static string Of(int n) =>
        n is >= 0 and <= Kept ? Texts[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a number with a fixed start and end ("-80%", "x2"), made again only when one of them changes.</summary>
    public sealed class Framed(string start, string end)
    {
        private int shown = int.MinValue;
        private string text = "";

        /// <summary>The framed text of the number.</summary>
        public string Of(int n)
        {
            if (n != shown)
            {
                shown = n;
                text = start + NumberText.Of(n) + end;
            }
            return text;
        }
    }
}
