using Engine;

namespace Engine.Tests;

public class StorageDamagedFileTests
{
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { Prefs.FileName, "{\"coins\": {\"int\": 3" },
        { Prefs.FileName, "[1, 2]" },
        { Prefs.FileName, "{\"coins\": {\"int\": \"three\"}}" },
        { SaveStore.FileName, "{\"GameData\": {\"coins\": " },
        { SaveStore.FileName, "\"just text\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string fileName, string contents)
    {
        using var dir = new StorageTempFolder();
        var path = dir.Write(fileName, contents);
        new TestWorld(saveDir: dir.Path);

        var empty = fileName == Prefs.FileName ? !Prefs.HasKey("coins") : SaveStore.Keys.Count == 0;
        Assert.True(empty);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("damaged"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        // A second damaged file later on gets a name of its own instead of replacing the first copy.
        File.WriteAllText(path, contents);
        new TestWorld(saveDir: dir.Path);
        _ = fileName == Prefs.FileName ? Prefs.HasKey("coins") : SaveStore.KeyExists("GameData");
        Assert.Equal(2, Directory.GetFiles(dir.Path, fileName + ".damaged-*").Length);
    }
}
