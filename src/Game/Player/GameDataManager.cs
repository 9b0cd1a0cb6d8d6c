using OrviFramework;

namespace Fennick;

/// <summary>Owner of the player record <see cref="GameData"/>: counts the start and sets the life timer's reference on a first start.</summary>
public sealed class GameDataManager : DataSingleton<GameDataManager, GameData>
{
    /// <summary>A copy of the designer-made default record that shares none of its lists or grants.</summary>
    protected override GameData Default() => GameDataDefault.Instance.data.DeepCopy();

    /// <summary>
    /// Counts this start, keeps the game's clock at or after the latest time it showed before,
    /// brings the values read into range, and makes a never-set life reference the current time.
    /// </summary>
    protected override void OnAwake()
    {
        if (TimeManager.Now == default)
            TimeManager.Initialize();
        TimeManager.KeepAtLeast(data.clockSeen > GameData.LatestDate ? GameData.LatestDate : data.clockSeen);
        var settings = GameSettings.Instance;
        data.Sanitize(TimeManager.Now, settings.CapOfLife, settings.TotalTimeForRestLifeSec, settings.powerAdIntervalTimeSec);
        data.sessionCounter = GameData.SaturatingAdd(data.sessionCounter, 1);
        if (data.dateOfFullLifeEnd == default)
            data.dateOfFullLifeEnd = TimeManager.Now;
    }

    /// <summary>Notes the clock's time in the record, so that the next start never shows an earlier one.</summary>
    protected override void OnPreSave()
    {
        if (TimeManager.Now > data.clockSeen)
            data.clockSeen = TimeManager.Now;
    }
}
