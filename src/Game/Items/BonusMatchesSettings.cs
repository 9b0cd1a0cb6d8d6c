using System.Text;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The bonus table: which group sizes make which bonus item. Read from "Settings/BonusMatchesSettings.json";
/// when it is read, group sizes from 2 up that no row covers are reported in the log.
/// </summary>
public sealed class BonusMatchesSettings : ScriptableSingleton<BonusMatchesSettings>
{
    /// <summary>The smallest group the board ever destroys.</summary>
    public const int SmallestGroup = 2;

    /// <summary>The rows in order; earlier rows win where ranges overlap.</summary>
    public List<BonusMatch> BonusMatches = new();

    /// <summary>The table of the running world, read and checked on first use.</summary>
    public static new BonusMatchesSettings Instance
    {
        get
        {
            if (inst == null)
            {
                var table = ScriptableSingleton<BonusMatchesSettings>.Instance;
                table.ReportGaps();
                inst = table;
            }
            return inst;
        }
    }

    /// <summary>Replaces the table of the running world (tests and tools use their own tables); gaps are reported.</summary>
    public static void Use(BonusMatchesSettings table)
    {
        table.ReportGaps();
        inst = table;
    }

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

    /// <summary>
    /// The group sizes from 2 up that no row covers, as ranges ("5-6", "12 and up"); empty when the
    /// table covers every size.
    /// </summary>
    public List<string> UncoveredSizes()
    {
        var gaps = new List<string>();
        var next = SmallestGroup;
        while (true)
        {
            var reach = Reach(next);
            if (reach >= next)
            {
                if (reach == int.MaxValue)
                    return gaps;
                next = reach + 1;
                continue;
            }
            var resume = NextStart(next);
            if (resume == int.MaxValue)
            {
                gaps.Add(next + " and up");
                return gaps;
            }
            gaps.Add(resume - 1 == next ? next.ToString() : next + "-" + (resume - 1));
            next = resume;
        }
    }

    private int Reach(int size)
    {
        var reach = size - 1;
        foreach (var m in BonusMatches)
            if (m.minMatches <= size && size <= m.maxMatches)
                reach = Math.Max(reach, m.maxMatches);
        return reach;
    }

    private int NextStart(int size)
    {
        var start = int.MaxValue;
        foreach (var m in BonusMatches)
            if (m.minMatches > size && m.minMatches <= m.maxMatches)
                start = Math.Min(start, m.minMatches);
        return start;
    }

    private void ReportGaps()
    {
        var gaps = UncoveredSizes();
        if (gaps.Count == 0)
            return;
        var text = new StringBuilder("BonusMatchesSettings: no row covers group sizes ");
        text.AppendJoin(", ", gaps);
        text.Append("; such groups keep the bonus id they had");
        Log.Error(text.ToString());
    }
}
