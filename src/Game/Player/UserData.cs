using OrviFramework;

namespace Fennick;

/// <summary>
/// The game's records in one place. The first use loads all five together through their owners;
/// each member always reads the owner's current record, so a record replaced by a reset is seen at once.
/// </summary>
public static class UserData
{
    /// <summary>The player record.</summary>
    public static GameData gameData => Touch().GameDataManager.data;

    /// <summary>The level progress.</summary>
    public static LevelDB levelDB => Touch().LevelDataManager.data;

    /// <summary>The task ladder.</summary>
    public static TaskData taskData => Touch().TaskDataManager.data;

    /// <summary>The restaurant's tile map.</summary>
    public static TilemapData tilemapData => Touch().TilemapDataManager.data;

    /// <summary>The canteen.</summary>
    public static CanteenData canteenData => Touch().CanteenDataManager.data;

    /// <summary>Loads the five records now (when not yet loaded).</summary>
    public static void Load() => Touch();

    /// <summary>Writes every record now: called after a level ends and after every purchase or reward, so that a crash loses little.</summary>
    public static void Save() => DataOwners.SaveAll();

    private static (GameDataManager GameDataManager, LevelDataManager LevelDataManager, TaskDataManager TaskDataManager, TilemapDataManager TilemapDataManager, CanteenDataManager CanteenDataManager) Touch() =>
        (GameDataManager.Instance, LevelDataManager.Instance, TaskDataManager.Instance, TilemapDataManager.Instance, CanteenDataManager.Instance);
}
