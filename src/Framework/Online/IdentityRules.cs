using System.Globalization;
using System.Text;

namespace OrviFramework;

/// <summary>
/// Plausibility checks of a real name and a resident identity number, made before anything is sent:
/// a name of Chinese characters (minority names may join their parts with a middle dot), and a
/// number of 17 digits and a check character by the national standard's weighted sum, with a valid
/// province and birth date.
/// </summary>
public static class IdentityRules
{
    /// <summary>Length of a resident identity number.</summary>
    public const int IdNumberLength = 18;

    /// <summary>Fewest characters of a name.</summary>
    public const int MinNameLength = 2;

    /// <summary>Most characters of a name (long minority names included).</summary>
    public const int MaxNameLength = 30;

    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckCharacters = "10X98765432";

    private static readonly HashSet<int> Provinces =
    [
        11, 12, 13, 14, 15, 21, 22, 23, 31, 32, 33, 34, 35, 36, 37, 41, 42, 43, 44, 45, 46,
        50, 51, 52, 53, 54, 61, 62, 63, 64, 65, 71, 81, 82, 83,
    ];

    /// <summary>The check character of the first 17 digits: the weighted sum modulo 11 mapped onto "10X98765432".</summary>
    public static char CheckCharacter(ReadOnlySpan<char> first17)
    {
        var sum = 0;
        for (var i = 0; i < Weights.Length; i++)
            sum += (first17[i] - '0') * Weights[i];
        return CheckCharacters[sum % 11];
    }

    /// <summary>True for an 18-character number with a known province, a real birth date not after <paramref name="today"/> and the right check character (X in either case).</summary>
    public static bool IsValidIdNumber(string? number, DateTime today)
    {
        if (number == null || number.Length != IdNumberLength)
            return false;
        for (var i = 0; i < IdNumberLength - 1; i++)
            if (number[i] is < '0' or > '9')
                return false;
        if (!Provinces.Contains((number[0] - '0') * 10 + (number[1] - '0')))
            return false;
        if (!DateTime.TryParseExact(number.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth)
            || birth.Year < 1900 || birth.Date > today.Date)
            return false;
        return char.ToUpperInvariant(number[^1]) == CheckCharacter(number.AsSpan(0, IdNumberLength - 1));
    }

    /// <summary>The number as the service expects it: a lower-case check character made upper-case.</summary>
    public static string NormalizeIdNumber(string number) => number.Length == IdNumberLength ? number[..^1] + char.ToUpperInvariant(number[^1]) : number;

    /// <summary>
    /// True for 2 to 30 Chinese characters (any CJK ideograph, rare ones outside the basic plane
    /// included), where parts may be joined by single middle dots ("·" or "•") but not begin or end with one.
    /// </summary>
    public static bool IsPlausibleName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        var count = 0;
        var lastWasDot = true;
        foreach (var rune in name.EnumerateRunes())
        {
            count++;
            if (IsDot(rune))
            {
                if (lastWasDot)
                    return false;
                lastWasDot = true;
                continue;
            }
            if (!IsIdeograph(rune))
                return false;
            lastWasDot = false;
        }
        return !lastWasDot && count >= MinNameLength && count <= MaxNameLength;
    }

    private static bool IsDot(Rune r) => r.Value is 0x00B7 or 0x2022 or 0x30FB or 0xFF65;

    private static bool IsIdeograph(Rune r) => r.Value switch
    {
        >= 0x4E00 and <= 0x9FFF => true,
        >= 0x3400 and <= 0x4DBF => true,
        >= 0x20000 and <= 0x3134F => true,
        >= 0xF900 and <= 0xFAFF => true,
        0x3007 => true,
        _ => false,
    };
}
