using OrviFramework;

namespace Fennick;

/// <summary>The bonus table: which group sizes make which bonus item. Read from "Settings/BonusMatchesSettings.json".</summary>
public sealed class BonusMatchesSettings : ScriptableSingleton<BonusMatchesSettings>
{
    /// <summary>The rows in order; earlier rows win where ranges overlap.</summary>
    public List<BonusMatch> BonusMatches = new();

    /// <summary>Replaces the table of the running world (tests and tools use their own tables).</summary>
    public static void Use(BonusMatchesSettings table) => inst = table;

    /// <summary>The first row with that bonus id, or null.</summary>
    public BonusMatch? GetBonusConfig(int bonusId)
    {
        foreach (var m in BonusMatches)
            if (m.bonusId == bonusId)
                return m;
        return null;
    }

    /// <summary>The first row whose range holds the group size, or null.</summary>
    public BonusMatch? ForGroupSize(int size)
    {
        foreach (var m in BonusMatches)
            if (m.minMatches <= size && size <= m.maxMatches)
                return m;
        return null;
    }

    /// <summary>What <see cref="BonusIdForSize"/> answers for a size that no row covers.</summary>
    public const int NoEntry = int.MinValue;

    private int[] idBySize = [];

    /// <summary>The bonus id of the first row whose range holds the group size, or <see cref="NoEntry"/>; answered from a table made once.</summary>
    public int BonusIdForSize(int size)
    {
        if (size < 0)
            return NoEntry;
        if (size >= idBySize.Length)
        {
            var table = new int[Math.Max(size + 1, 128)];
            for (var n = 0; n < table.Length; n++)
                table[n] = ForGroupSize(n)?.bonusId ?? NoEntry;
            idBySize = table;
        }
        return idBySize[size];
    }

    /// <summary>The largest group that makes no bonus (the maximum of the row with id 0), or int.MaxValue without one.</summary>
    public int MaxPlainGroup => GetBonusConfig(0)?.maxMatches ?? int.MaxValue;
}
