using OrviFramework;

namespace Fennick;

/// <summary>The daily calendar's coins for each of its seven days, read from "Settings/DailyRewardSettings.json".</summary>
public sealed class DailyRewardSettings : ScriptableSingleton<DailyRewardSettings>
{
    /// <summary>Days of the calendar.</summary>
    public const int Days = 7;

    /// <summary>Coins of each day, first day first.</summary>
    public List<int> days = new();

    /// <summary>The coins of day index i (0 the first day).</summary>
    public int Coins(int i) => i >= 0 && i < days.Count ? Math.Max(0, days[i]) : 0;

    /// <summary>Reports a calendar that is not seven days of coins above 0.</summary>
    public void Validate()
    {
        if (days.Count != Days)
            throw SettingsCheck.Fault(GetType(), "days", $"the calendar has {Days} days but the list holds {days.Count}");
        for (var i = 0; i < days.Count; i++)
            if (days[i] <= 0)
                throw SettingsCheck.Fault(GetType(), $"days[{i}]", "a day's coins must be above 0");
    }
}
