/*
 * Checks that SaveStore entries survive a round trip through the file exactly, that a failed write
 * changes nothing, and that unreadable entries can be set aside without loss. Each test works in
 * its own temporary folder and calls NewWorld to act as a restart, so that later loads come from
 * the file. A static hook in AtomicFile imitates a write cut short, and has to be cleared before a
 * save can succeed again.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests;

public enum TestFruit
{
    Apple,
    Pear,
    Plum,
}

public class TestRecord
{
    public Dictionary<DateTime, int> byDate = new();
    public Dictionary<TestFruit, DateTime> byFruit = new();
    public Dictionary<Vector2Int, Dictionary<string, List<int>>> byCell = new();
    public List<Vector2Int> path = new();
    public int[] counts = [];
    public long big;
    public string? name;
    public int? maybe;
    public TestFruit fruit;
    public DateTime zero;
    public float ratio;
    public string Title { get; set; } = "";
}

public class StorageSaveStoreTests : IDisposable
{
    private readonly StorageTempFolder dir = new();

    public void Dispose()
    {
        // Clears the static hook even when a test fails before doing so itself.
        AtomicFile.AfterTempWritten = null;
        dir.Dispose();
    }

    private TestWorld NewWorld() => new(saveDir: dir.Path);

    private string SavePath => Path.Combine(dir.Path, SaveStore.FileName);

    private static TestRecord Sample()
    {
        // The values are picked to expose lossy storage: long.MaxValue - 7 has more digits than a
        // double can hold, and the name mixes non-ASCII text with quotes.
        var r = new TestRecord
        {
            big = long.MaxValue - 7,
            name = "食堂 \"quoted\"",
            maybe = null,
            fruit = TestFruit.Plum,
            ratio = 0.1f,
            Title = "title",
            counts = [3, 0, -5],
            path = [new Vector2Int(1, 2), new Vector2Int(-3, 4)],
        };
        // The ticks end in 123, which is not a whole millisecond (10,000 ticks), so a date format
        // limited to milliseconds would lose them.
        r.byDate[new DateTime(638_400_000_000_000_123, DateTimeKind.Utc)] = 1;
        // DateTime equality compares ticks and ignores the kind, so this hits the entry above: its
        // key stays Utc and its value becomes 2. The next key is one tick later and gets an entry
        // of its own.
        r.byDate[new DateTime(638_400_000_000_000_123, DateTimeKind.Local)] = 2;
        r.byDate[new DateTime(638_400_000_000_000_124, DateTimeKind.Unspecified)] = 3;
        r.byDate[DateTime.MinValue] = 4;
        r.byFruit[TestFruit.Apple] = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local);
        r.byFruit[TestFruit.Pear] = DateTime.MaxValue;
        r.byCell[new Vector2Int(-1, 7)] = new() { ["a"] = [1, 2], ["b"] = [] };
        r.byCell[new Vector2Int(0, 0)] = new();
        return r;
    }

    [Fact]
    public void RecordRoundTripsExactlyThroughTheFile()
    {
        NewWorld();
        var saved = Sample();
        SaveStore.Save("TestRecord", saved);

        NewWorld();
        var loaded = SaveStore.Load<TestRecord>("TestRecord");

        // Ticks and kind are compared separately because DateTime equality would not notice a lost
        // kind.
        Assert.Equal(
            saved.byDate.Select(p => (p.Key.Ticks, p.Key.Kind, p.Value)),
            loaded.byDate.Select(p => (p.Key.Ticks, p.Key.Kind, p.Value)));
        Assert.Equal(
            saved.byFruit.Select(p => (p.Key, p.Value.Ticks, p.Value.Kind)),
            loaded.byFruit.Select(p => (p.Key, p.Value.Ticks, p.Value.Kind)));
        Assert.Equal(saved.byCell.Keys, loaded.byCell.Keys);
        Assert.Equal(new[] { 1, 2 }, loaded.byCell[new Vector2Int(-1, 7)]["a"]);
        Assert.Empty(loaded.byCell[new Vector2Int(-1, 7)]["b"]);
        // Whatever was not checked member by member must still serialize identically.
        Assert.Equal(JsonSerializer.Serialize(saved, SaveJson.Options), JsonSerializer.Serialize(loaded, SaveJson.Options));
        Assert.Equal(["TestRecord"], SaveStore.Keys);
    }

    [Fact]
    public void WriteInterruptedBeforeTheRenameLeavesThePreviousSave()
    {
        NewWorld();
        SaveStore.Save("TestRecord", new TestRecord { name = "old" });
        AtomicFile.AfterTempWritten = _ => throw new IOException("power cut");

        Assert.Throws<IOException>(() => SaveStore.Save("TestRecord", new TestRecord { name = "new" }));
        // Still the same world: the failed save must not leave the new value in memory either.
        Assert.Equal("old", SaveStore.Load<TestRecord>("TestRecord").name);

        AtomicFile.AfterTempWritten = null;
        NewWorld();
        Assert.Equal("old", SaveStore.Load<TestRecord>("TestRecord").name);
        // Shows that whatever the interrupted write left behind does not block a later save.
        SaveStore.Save("TestRecord", new TestRecord { name = "after" });
        NewWorld();
        Assert.Equal("after", SaveStore.Load<TestRecord>("TestRecord").name);
    }

    [Fact]
    public void SeveralEntriesSavedTogetherLandAllOrNone()
    {
        NewWorld();
        SaveStore.SaveMany([new("A", new TestRecord { name = "a1" }), new("B", new TestRecord { name = "b1" }), new("Gone", new TestRecord())]);
        AtomicFile.AfterTempWritten = _ => throw new IOException("power cut");
        // The removal of `Gone` belongs to the same write as the two new values, so the failure
        // has to undo all three.
        Assert.Throws<IOException>(() => SaveStore.SaveMany([new("A", new TestRecord { name = "a2" }), new("B", new TestRecord { name = "b2" })], ["Gone"]));
        AtomicFile.AfterTempWritten = null;

        NewWorld();
        Assert.Equal(("a1", "b1"), (SaveStore.Load<TestRecord>("A").name, SaveStore.Load<TestRecord>("B").name));
        Assert.True(SaveStore.KeyExists("Gone"));
        SaveStore.SaveMany([new("A", new TestRecord { name = "a2" }), new("B", null)], ["Gone"]);
        NewWorld();
        Assert.Equal(["A", "B"], SaveStore.Keys);
        Assert.Equal("a2", SaveStore.Load<TestRecord>("A").name);
        // A null value is stored as an entry, so `B` stays among the keys and loads as null
        // instead of counting as missing.
        Assert.Null(SaveStore.Load<TestRecord?>("B"));
    }

    [Fact]
    public void UnreadableEntryRaisesAndCanBeMovedAsideWithoutLosingIt()
    {
        NewWorld();
        SaveStore.Save("Other", new TestRecord { name = "kept" });
        var raw = """{"byDate":"not a dictionary","name":"x"}""";
        // Written by hand around the store. The first entry is valid JSON of the wrong shape, text
        // where a dictionary belongs, so the file parses and just that entry fails to convert.
        File.WriteAllText(SavePath, $$"""{"TestRecord":{{raw}},"Other":{{SaveStore.Current.RawEntry("Other")}}}""");
        var before = File.ReadAllBytes(SavePath);

        NewWorld();
        var e = Assert.Throws<SaveEntryException>(() => SaveStore.Load<TestRecord>("TestRecord"));
        Assert.Equal("TestRecord", e.Key);
        // TryLoad returns false for a missing entry but throws for an unreadable one, so a caller
        // cannot take damage for a fresh start.
        Assert.Throws<SaveEntryException>(() => SaveStore.TryLoad<TestRecord>("TestRecord", out _));
        // Failed loads leave the file byte for byte as it was; moving the entry is a separate,
        // explicit call.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Equal("kept", SaveStore.Load<TestRecord>("Other").name);

        var aside = SaveStore.MoveEntryAside("TestRecord");
        Assert.StartsWith("TestRecord.damaged-", aside);
        Assert.False(SaveStore.TryLoad<TestRecord>("TestRecord", out _));

        NewWorld();
        // Read in a new world, so both the new name and the untouched raw text must have been
        // written to the file.
        Assert.Equal(raw, SaveStore.Current.RawEntry(aside!));
        Assert.Equal("kept", SaveStore.Load<TestRecord>("Other").name);
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatEntryFromTheFile()
    {
        NewWorld();
        SaveStore.Save("A", 1);
        SaveStore.Save("B", new List<string> { "x" });
        SaveStore.DeleteKey("A");
        NewWorld();
        Assert.False(SaveStore.KeyExists("A"));
        Assert.Equal(["x"], SaveStore.Load<List<string>>("B"));
        // Load throws for a missing key, even for a value type such as int, and does not return a
        // default.
        Assert.Throws<KeyNotFoundException>(() => SaveStore.Load<int>("A"));
    }
}
