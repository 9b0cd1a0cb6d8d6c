/*
 * Checks what the preferences file and the save file do when the copy on disk is damaged,
 * unreadable, or replaced by a folder, link or pipe. Tests write the files by hand or through
 * SaveTwice, alter them, and begin again with Start, which collects trouble reports. ReadBack then
 * makes both stores read. After SaveTwice the latest values are 2 and those in the good copies are
 * 1, so the pair it returns tells which copy each store used.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Fennick.TestKit;

namespace Engine.Tests;

public class StorageDamagedFileTests : IDisposable
{
    private readonly StorageTempFolder dir = new();
    private readonly List<(RecordTrouble trouble, string reason)> troubles = new();

    public void Dispose()
    {
        // The hook is static, so one left in place would make later tests fail to move files
        // aside.
        RecordFile.BeforeMoveAside = null;
        dir.Dispose();
    }

    /// <summary>A new start of the program on the folder, its record-file troubles collected.</summary>
    private void Start()
    {
        new TestWorld(saveDir: dir.Path);
        troubles.Clear();
        // Attached after the world is built and still in time, because a record file is read on
        // the first use of its store and not at start.
        Application.RecordTroubleFound += (t, r) => troubles.Add((t, r));
    }

    private string PathOf(string fileName) => Path.Combine(dir.Path, fileName);

    /// <summary>Two saves of both files, so that each has a backup: first coins 1 and level 1, then coins 2 and level 2.</summary>
    private void SaveTwice()
    {
        // The second round replaces the file written by the first, and that replaced file becomes
        // the good copy.
        for (var i = 1; i <= 2; i++)
        {
            Start();
            Prefs.SetInt("coins", i);
            Prefs.SetInt("Level.001.StarsCount", i);
            Prefs.Save();
            SaveStore.Save("LevelDB", new Dictionary<string, int> { ["currentLevel"] = i });
        }
    }

    /// <summary>The (prefs coins, saved level) a new start reads, 0 for missing.</summary>
    private (int coins, int level) ReadBack()
    {
        Start();
        // Touching both stores here is what makes both files be read, so afterwards `troubles`
        // holds the reports for either of them.
        var level = SaveStore.TryLoad<Dictionary<string, int>>("LevelDB", out var db) && db.TryGetValue("currentLevel", out var l) ? l : 0;
        return (Prefs.GetInt("coins"), level);
    }

    /// <summary>
    /// Covers text cut off midway, valid JSON whose top level is not an object, and an empty file.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { Prefs.FileName, "{\"coins\": {\"int\": 3" },
        { Prefs.FileName, "[1, 2]" },
        { Prefs.FileName, "" },
        { SaveStore.FileName, "{\"GameData\": {\"coins\": " },
        { SaveStore.FileName, "\"just text\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_good_copy_is_moved_aside_and_the_store_starts_empty(string fileName, string contents)
    {
        var path = PathOf(fileName);
        File.WriteAllText(path, contents);
        Start();

        // This query triggers the read, so it has to come before the checks on troubles and on the
        // folder.
        var empty = fileName == Prefs.FileName ? !Prefs.HasKey("coins") : SaveStore.Keys.Count == 0;
        Assert.True(empty);
        // No backup was ever written in this test, so there is nothing to restore and the report
        // is Lost.
        Assert.Equal(RecordTrouble.Lost, Assert.Single(troubles).trouble);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        // A second damaged file later on gets a name of its own instead of replacing the first copy.
        File.WriteAllText(path, contents);
        Start();
        // The result is discarded; the call is made to force the read that moves the second file
        // aside.
        _ = fileName == Prefs.FileName ? Prefs.HasKey("coins") : SaveStore.KeyExists("GameData");
        Assert.Equal(2, Directory.GetFiles(dir.Path, fileName + ".damaged-*").Length);
    }

    [Fact]
    public void One_unreadable_preference_is_kept_aside_and_the_others_are_kept()
    {
        // Two entries cannot be read as integers: `coins` holds text, and 1e40 is far beyond the
        // int range. The file as a whole is valid JSON, so the damage stays with those entries and
        // no file trouble is raised.
        File.WriteAllText(PathOf(Prefs.FileName),
            "{\"Level.001.StarsCount\": {\"int\": 3}, \"coins\": {\"int\": \"three\"}, \"Level.002.StarsCount\": {\"int\": 2}, \"big\": {\"int\": 1e40}}");
        Start();

        Assert.Equal(3, Prefs.GetInt("Level.001.StarsCount"));
        Assert.Equal(2, Prefs.GetInt("Level.002.StarsCount"));
        Assert.False(Prefs.HasKey("coins"));
        Assert.Empty(troubles);
        Prefs.Save();

        // The bad entries' text survives the next save under names of their own.
        Start();
        var kept = Prefs.Store;
        Assert.Equal(3, Prefs.GetInt("Level.001.StarsCount"));
        var text = File.ReadAllText(PathOf(Prefs.FileName));
        // The escaped quotes show that the bad entry was stored as a string holding its original
        // JSON text.
        Assert.Contains("\\\"three\\\"", text);
        Assert.Contains("coins.damaged-", text);
        Assert.Contains("big.damaged-", text);
        Assert.Equal(RecordFileState.Read, kept.State);
    }

    /// <summary>Byte changes of a file that parse as JSON but change what it holds, and some that break it.</summary>
    public static TheoryData<string, string, string> Flips => new()
    {
        { Prefs.FileName, "Level.001", "Level.00q" },
        { Prefs.FileName, "\"int\":2", "\"int\":9" },
        { Prefs.FileName, "{", "[" },
        { SaveStore.FileName, "LevelDB", "LevelDq" },
        { SaveStore.FileName, "\"currentLevel\":2", "\"currentLevel\":7" },
        { SaveStore.FileName, "}", "]" },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_changed_byte_brings_back_the_last_good_copy_once_and_puts_it_in_place(string fileName, string from, string to)
    {
        SaveTwice();
        var path = PathOf(fileName);
        var text = File.ReadAllText(path);
        // Guards the setup: if the store came to write its JSON with other spacing or names, the
        // pattern would be missing and the test would stop here instead of damaging nothing
        // useful.
        Assert.Contains(from, text);
        // Changes the first occurrence only, so `{` hits the opening brace of the whole file.
        var i = text.IndexOf(from, StringComparison.Ordinal);
        File.WriteAllText(path, text[..i] + to + text[(i + from.Length)..]);

        var (coins, level) = ReadBack();
        // The two files fall back separately. A damaged preferences file gives coins 1 with level
        // 2, and a damaged save file gives coins 2 with level 1.
        Assert.Equal(fileName == Prefs.FileName ? (1, 2) : (2, 1), (coins, level));
        var (trouble, reason) = Assert.Single(troubles);
        Assert.Equal(RecordTrouble.Restored, trouble);
        Assert.Contains(path, reason);
        Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"));

        // The good copy is back in place: the next start reads it without any trouble.
        Assert.Equal((coins, level), ReadBack());
        // ReadBack went through Start, which clears the list, so an empty list speaks for this
        // latest start alone.
        Assert.Empty(troubles);
    }

    [Theory]
    [InlineData(Prefs.FileName)]
    [InlineData(SaveStore.FileName)]
    public void A_damaged_good_copy_beside_a_damaged_file_is_kept_too_and_later_saves_leave_it(string fileName)
    {
        SaveTwice();
        var path = PathOf(fileName);
        File.WriteAllText(path, "{\"broken\": ");
        File.WriteAllText(path + RecordFile.BackupSuffix, "{\"broken backup\": ");

        Start();
        // Two rounds matter: the second save turns the file from the first into the new backup,
        // which would overwrite the damaged backup had it not been moved to a name of its own.
        for (var i = 0; i < 2; i++)
        {
            Prefs.SetInt("coins", 5 + i);
            Prefs.Save();
            SaveStore.Save("LevelDB", new Dictionary<string, int> { ["currentLevel"] = 5 + i });
        }

        // One report covers the file and its backup together, and the undamaged store adds none.
        Assert.Equal(RecordTrouble.Lost, Assert.Single(troubles).trouble);
        Assert.Equal("{\"broken\": ", File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"))));
        var backup = Assert.Single(Directory.GetFiles(dir.Path, fileName + RecordFile.BackupSuffix + ".damaged-*"));
        Assert.Equal("{\"broken backup\": ", File.ReadAllText(backup));
    }

    [Fact]
    public void A_folder_where_the_good_copy_goes_is_told_once_however_often_the_records_are_saved()
    {
        SaveTwice();
        var backup = PathOf(SaveStore.FileName) + RecordFile.BackupSuffix;
        File.Delete(backup);
        // A folder under the backup's name makes keeping a good copy fail on each of the four
        // saves below, while the saves themselves must still succeed.
        Directory.CreateDirectory(backup);
        Start();
        for (var i = 3; i <= 6; i++)
            SaveStore.Save("LevelDB", new Dictionary<string, int> { ["currentLevel"] = i });

        Assert.Single(Log.Entries, e => e.Message.StartsWith("could not keep a backup", StringComparison.Ordinal));
        // Level 6 is the last value saved, so failing to keep a backup did not stop the main file
        // from being written.
        Assert.Equal(6, ReadBack().level);
    }

    /// <summary>
    /// Without a check sum there is nothing to compare, so such a file is accepted as it is and
    /// raises no trouble.
    /// </summary>
    [Fact]
    public void A_file_written_without_a_check_sum_is_read_as_it_stands()
    {
        File.WriteAllText(PathOf(Prefs.FileName), "{\"coins\": {\"int\": 5}}");
        File.WriteAllText(PathOf(SaveStore.FileName), "{\"LevelDB\": {\"currentLevel\": 4}}");
        Assert.Equal((5, 4), ReadBack());
        Assert.Empty(troubles);
    }

    /// <summary>Things that can stand where a record file should be, and cannot be read as one.</summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { Prefs.FileName, "folder" },
        { Prefs.FileName, "dangling link" },
        { SaveStore.FileName, "folder" },
        { SaveStore.FileName, "dangling link" },
        { SaveStore.FileName, "refuses rename" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_played_from_its_good_copy_and_never_written_over(string fileName, string what)
    {
        SaveTwice();
        var path = PathOf(fileName);
        // The regular file has to go first, since neither a folder nor a link can be created under
        // a name already taken.
        File.Delete(path);
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // A file inside lets the end of the test tell whether the folder was left alone.
                File.WriteAllText(Path.Combine(path, "inside"), "mine");
                break;
            case "dangling link":
                // The target's folder does not exist, so the link is present but opening it fails.
                File.CreateSymbolicLink(path, Path.Combine(dir.Path, "unmounted", fileName));
                break;
            default:
                File.WriteAllText(path, "{damaged");
                // The text is damaged and moving it aside fails too, so the file must stay where
                // it is; this is reported as Unreadable and not as Restored.
                RecordFile.BeforeMoveAside = _ => throw new IOException("read-only folder");
                break;
        }

        var (coins, level) = ReadBack();
        Assert.Equal(fileName == Prefs.FileName ? (1, 2) : (2, 1), (coins, level));
        Assert.Equal(RecordTrouble.Unreadable, Assert.Single(troubles).trouble);

        // Saving is refused for that file, reported as a failed save, and leaves it as it was.
        var failed = new List<string>();
        Application.SaveFailed += failed.Add;
        Prefs.SetInt("coins", 3);
        Prefs.Save();
        // A refused save surfaces differently in the two stores: SaveStore.Save throws to its
        // caller, while Prefs.Save returns and raises Application.SaveFailed.
        if (fileName == SaveStore.FileName)
            Assert.Throws<IOException>(() => SaveStore.Save("LevelDB", new Dictionary<string, int> { ["currentLevel"] = 3 }));
        else
            Assert.Single(failed);
        switch (what)
        {
            case "folder":
                Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "inside")));
                break;
            case "dangling link":
                // A link target that is still set proves that the link was not replaced by a
                // regular file.
                Assert.NotNull(new FileInfo(path).LinkTarget);
                Assert.False(File.Exists(Path.Combine(dir.Path, "unmounted", fileName)));
                break;
            default:
                Assert.Equal("{damaged", File.ReadAllText(path));
                break;
        }
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_is_set_aside_unread_instead_of_waiting_for_a_writer()
    {
        SaveTwice();
        var path = PathOf(SaveStore.FileName);
        File.Delete(path);
        // Relies on the `mkfifo` command, so this test needs a Unix-like system.
        using (var mk = Process.Start("mkfifo", [path]))
            mk.WaitForExit();
        // Opening a pipe to read blocks until something opens it to write. The read runs on a task
        // of its own so that a stall shows up as a failed assertion after 30 seconds and not as a
        // hung test run.
        var read = Task.Run(ReadBack);
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, "opening the save file waited on the pipe");
        // Only the save file was replaced, so coins stay at 2 and the level comes from the good
        // copy.
        Assert.Equal((2, 1), await read);
        Assert.True(File.Exists(path), "the good copy is back in place");
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    public async Task Whatever_stands_where_the_temporary_file_goes_neither_stalls_a_save_nor_is_written_through(string kind)
    {
        SaveTwice();
        var temp = PathOf(SaveStore.FileName) + AtomicFile.TempSuffix;
        var elsewhere = Path.Combine(dir.Path, "elsewhere.txt");
        // A save that followed the link would overwrite this text, which is compared at the end.
        File.WriteAllText(elsewhere, "not the game's");
        if (kind == "link")
            File.CreateSymbolicLink(temp, elsewhere);
        else
            using (var mk = Process.Start("mkfifo", [temp]))
                mk.WaitForExit();
        Start();
        var save = Task.Run(() => SaveStore.Save("LevelDB", new Dictionary<string, int> { ["currentLevel"] = 3 }));
        var finished = await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(30))) == save;
        // Reached only when the save is stuck; opening the reading end unblocks the writer.
        if (!finished)
            using (new FileStream(temp, FileMode.Open, FileAccess.Read))
            {
                // A reader lets the stalled write go, so the test run can end.
            }
        Assert.True(finished, "the save waited on the pipe");
        // WhenAny does not rethrow, so this await is what brings out an exception thrown by the
        // save.
        await save;
        Assert.Equal((2, 3), ReadBack());
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_good_copy()
    {
        SaveTwice();
        var backup = File.ReadAllText(PathOf(SaveStore.FileName) + RecordFile.BackupSuffix);
        // Spaces are stripped so that the check does not depend on how the JSON is laid out.
        Assert.Contains("\"currentLevel\":1", backup.Replace(" ", ""));
        // The backup carries its own check sum, so it can be verified before it is restored.
        Assert.Contains(RecordFile.CheckMember, backup);
        Assert.Contains("\"coins\":{\"int\":1}", File.ReadAllText(PathOf(Prefs.FileName) + RecordFile.BackupSuffix).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void Seeded_mutations_of_either_file_never_throw_and_always_give_the_latest_or_the_good_copy()
    {
        SaveTwice();
        // Both files and their backups are held in memory, since a read may move or replace what
        // is on disk.
        var originals = new[] { Prefs.FileName, SaveStore.FileName }.ToDictionary(f => f, f => File.ReadAllBytes(PathOf(f)));
        var backups = originals.Keys.ToDictionary(f => f, f => File.ReadAllBytes(PathOf(f) + RecordFile.BackupSuffix));
        // The fixed seed repeats the same mutations in each run, so the number in a failure
        // message identifies the case.
        var random = new Random(20250601);
        for (var n = 0; n < 600; n++)
        {
            // Each round begins from the same undamaged set; without this, a restore in one round
            // would change what the next one expects.
            foreach (var f in originals.Keys)
            {
                File.WriteAllBytes(PathOf(f), originals[f]);
                File.WriteAllBytes(PathOf(f) + RecordFile.BackupSuffix, backups[f]);
            }
            foreach (var aside in Directory.GetFiles(dir.Path, "*.damaged-*"))
                File.Delete(aside);
            var target = n % 2 == 0 ? Prefs.FileName : SaveStore.FileName;
            var bytes = ByteMutations.Mutate(originals[target], random);
            File.WriteAllBytes(PathOf(target), bytes);

            var (coins, level) = ReadBack();
            // A mutation may leave the content intact, giving (2, 2), or make the targeted store
            // fall back by one save. A missing value, read as 0, or a fallback of the other store
            // fails the test.
            var expected = target == Prefs.FileName ? new[] { (2, 2), (1, 2) } : new[] { (2, 2), (2, 1) };
            Assert.True(expected.Contains((coins, level)), $"mutation {n} of {target} read ({coins}, {level}): {Encoding.UTF8.GetString(bytes)}");
        }
    }
}
