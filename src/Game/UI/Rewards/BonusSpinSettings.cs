using OrviFramework;

namespace Fennick;

/// <summary>The bonus wheel's entries, one per slot kind in the order of <see cref="SpinType"/>, read from "Settings/BonusSpinSettings.json".</summary>
public sealed class BonusSpinSettings : ScriptableSingleton<BonusSpinSettings>
{
    /// <summary>Minutes (kept for the wheel's designers; the free spin returns by the day).</summary>
    public float minute;

    /// <summary>The entries, one per slot kind; entries 0 … 3 are the discounts of levels 1 … 4.</summary>
    public List<SpinItem> spinItemList = new();

    /// <summary>The shop multiplier of a discount level (1 … 4): the count of its entry; 1 for any other level.</summary>
    public int Multiplier(int level) =>
        level >= 1 && level <= 4 && level <= spinItemList.Count ? Math.Max(1, spinItemList[level - 1].count) : 1;

    /// <summary>The entry of a slot kind, or null.</summary>
    public SpinItem? Entry(SpinType type)
    {
        foreach (var e in spinItemList)
            if (e.spinType == type)
                return e;
        return null;
    }

    /// <summary>Reports a list that does not hold one entry per slot kind in order, or whose weights cannot be drawn.</summary>
    public void Validate()
    {
        var kinds = Enum.GetValues<SpinType>();
        if (spinItemList.Count != kinds.Length)
            throw SettingsCheck.Fault(GetType(), "spinItemList", $"the wheel has {kinds.Length} kinds of slot but the list holds {spinItemList.Count}");
        for (var i = 0; i < kinds.Length; i++)
        {
            if (spinItemList[i] == null || spinItemList[i].spinType != kinds[i])
                throw SettingsCheck.Fault(GetType(), $"spinItemList[{i}].spinType", $"entry {i} must be {kinds[i]}");
            if (spinItemList[i].count <= 0)
                throw SettingsCheck.Fault(GetType(), $"spinItemList[{i}].count", "the count must be above 0");
        }
        SettingsCheck.Weights(GetType(), "spinItemList", spinItemList.Select(s => s.random).ToList());
    }
}
