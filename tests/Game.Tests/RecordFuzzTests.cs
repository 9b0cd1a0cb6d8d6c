using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Fennick;
using Fennick.TestKit;
using OrviFramework;

namespace Game.Tests;

/// <summary>
/// Seeded random damage to the save file and the preferences of a played game: every start on a
/// damaged folder runs without an exception, ends with values in range, and keeps every record
/// whose own text the damage did not touch.
/// </summary>
public sealed class RecordFuzzTests : IDisposable
{
    private const int MutationsPerFile = 300;

    private readonly string folder = TestFolders.New("record-fuzz-");
    private readonly Dictionary<string, byte[]> files = new();

    public void Dispose() => TestFolders.Remove(folder);

    private static readonly string[] Kept = ["LevelDB", "TaskData", "CanteenData", "TilemapData"];

    /// <summary>A played game's records, saved twice so that every file has its good copy beside it; returns each record's JSON.</summary>
    private Dictionary<string, string> PlayedGame()
    {
        for (var round = 0; round < 2; round++)
        {
            var w = new PlayerTestWorld(folder, BoardHarness.ContentRoot);
            var g = UserData.gameData;
            g.life = 3;
            g.coins = 1234 + round;
            g.rocketCount = 2;
            g.AddShopBuyLifeTime(TimeManager.Now, 30);
            g.AddVipBox(1, 2);
            g.SetBoostTime(BoostType.Bomb, TimeManager.Now.AddHours(2));
            g.dateOfFullLifeEnd = TimeManager.Now.AddMinutes(40);
            var db = UserData.levelDB;
            db.currentLevel = 7;
            for (var level = 1; level < 7; level++)
            {
                db.GetLevelSavedData(level).stars = 1 + level % 3;
                db.GetLevelSavedData(level).score = 1000 * level;
                GameManager.Instance.mapProgressManager.SaveLevelStarsCount(level, 1 + level % 3, 1000 * level);
            }
            UserData.taskData.nowTaskIndex = 4;
            UserData.Save();
            Prefs.SetString(LifeTimer.ConsumeLifeKey, "");
            Prefs.Save();
        }
        foreach (var f in Directory.GetFiles(folder))
            files[Path.GetFileName(f)] = File.ReadAllBytes(f);
        return Kept.ToDictionary(k => k, k => Entry(files[SaveStore.FileName], k)!);
    }

    /// <summary>The raw JSON text of one entry of a file, or null when the file or the entry does not parse.</summary>
    private static string? Entry(byte[] file, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(file);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(key, out var e) ? e.GetRawText() : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Json(object record) => JsonSerializer.Serialize(record, record.GetType(), SaveJson.Options);

    [Theory]
    [InlineData("save.json", 11)]
    [InlineData("prefs.json", 12)]
    public void Damaged_files_never_stop_the_game_and_keep_every_untouched_record(string target, int seed)
    {
        var original = PlayedGame();
        var stored = Kept.ToDictionary(k => k, k => RecordAsLoaded(k));
        var random = new Random(seed);
        for (var n = 0; n < MutationsPerFile; n++)
        {
            foreach (var f in Directory.GetFiles(folder))
                File.Delete(f);
            foreach (var (name, bytes) in files)
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            // Half the files lose their check sum first (an edit by hand), so the damage reaches the records themselves.
            var source = files[target];
            if (n % 2 == 1)
                source = Encoding.UTF8.GetBytes(Regex.Replace(Encoding.UTF8.GetString(source), ",\\s*\"\\$check\": \"[0-9a-f]+\"", ""));
            var damaged = ByteMutations.Mutate(source, random);
            File.WriteAllBytes(Path.Combine(folder, target), damaged);

            var w = new PlayerTestWorld(folder, BoardHarness.ContentRoot);
            UserData.Load();
            LifeTimer.Instance.GetType();
            w.Driver.Frames(2);
            var map = GameManager.Instance.mapProgressManager;
            var g = UserData.gameData;
            var what = $"mutation {n} of {target}: {Encoding.UTF8.GetString(damaged)}";
            Assert.True(g.life >= 0 && g.coins >= 0 && g.rocketCount >= 0, what);
            Assert.InRange(UserData.levelDB.currentLevel, 1, LevelLimits.ShippedLevels);
            for (var level = 1; level < 9; level++)
                Assert.InRange(map.LoadLevelStarsCount(level), 0, LevelSaved.MaxStars);
            if (target != SaveStore.FileName)
                continue;
            foreach (var key in Kept)
                if (Entry(damaged, key) == original[key])
                    Assert.True(Json(Record(key)) == stored[key], $"{key} was not kept after {what}");
        }
    }

    /// <summary>A record as the game holds it after loading the undamaged folder.</summary>
    private string RecordAsLoaded(string key)
    {
        _ = new PlayerTestWorld(folder, BoardHarness.ContentRoot);
        UserData.Load();
        return Json(Record(key));
    }

    private static DataBase Record(string key) => key switch
    {
        "LevelDB" => UserData.levelDB,
        "TaskData" => UserData.taskData,
        "CanteenData" => UserData.canteenData,
        _ => UserData.tilemapData,
    };
}
