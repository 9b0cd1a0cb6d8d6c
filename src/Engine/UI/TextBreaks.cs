namespace Engine.UI;

/// <summary>Character classes for laying out mixed Chinese and Latin text.</summary>
internal static class TextBreaks
{
    private const string NoBreakBefore = "，。、；：？！）》」』】〉〕”’…—·ー～%,.;:?!)]}\u3001\u3002\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF01\uFF09";
    private const string NoBreakAfter = "（《「『【〈〔“‘([{\uFF08";

    /// <summary>True for characters about one em wide: Chinese, Japanese and Korean scripts, full-width forms and pictographs.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F)
        || (cp >= 0x2E80 && cp <= 0xA4CF)
        || (cp >= 0xAC00 && cp <= 0xD7A3)
        || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFE30 && cp <= 0xFE4F)
        || (cp >= 0xFF00 && cp <= 0xFF60)
        || (cp >= 0xFFE0 && cp <= 0xFFE6)
        || (cp >= 0x1F300 && cp <= 0x1FAFF)
        || (cp >= 0x20000 && cp <= 0x3FFFD);

    /// <summary>True when a line may end between two characters that are not separated by a space.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (!IsWide(before) && !IsWide(after))
            return before == '-' && after != '-';
        if (after < 0x10000 && NoBreakBefore.Contains((char)after))
            return false;
        if (before < 0x10000 && NoBreakAfter.Contains((char)before))
            return false;
        return true;
    }

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;
}
