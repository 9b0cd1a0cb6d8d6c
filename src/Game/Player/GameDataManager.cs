using OrviFramework;

namespace Fennick;

/// <summary>Owner of the player record <see cref="GameData"/>: counts the start and sets the life timer's reference on a first start.</summary>
public sealed class GameDataManager : DataSingleton<GameDataManager, GameData>
{
    /// <summary>A copy of the designer-made default record.</summary>
    protected override GameData Default() => (GameData)GameDataDefault.Instance.data.Clone();

    /// <summary>Counts this start; a never-set life reference becomes the current time.</summary>
    protected override void OnAwake()
    {
        data.sessionCounter += 1;
        if (data.dateOfFullLifeEnd == default)
        {
            if (TimeManager.Now == default)
                TimeManager.Initialize();
            data.dateOfFullLifeEnd = TimeManager.Now;
        }
    }
}
