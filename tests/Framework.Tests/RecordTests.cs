/*
 * Checks that game records are saved, loaded, reset and shown correctly. Two small records, Note
 * and Other, each have a DataSingleton owner that loads them, and NoteCountDisplay stands for a
 * bound display. Tests change the data, trigger a save by pausing, quitting or calling it
 * directly, and then use Restart to open a second world on the same save folder and read back what
 * reached the file. Two owners are used so that a test can tell whether work on one record
 * disturbs the other.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class Note : DataBase
{
    /// <summary>
    /// Differs from the 7 in NoteManager.Default, so a test can tell an owner's default from a bare
    /// new Note.
    /// </summary>
    public int count = 1;
    /// <summary>
    /// Keys that are not text are the hard case for JSON, whose member names are strings; cells
    /// adds a list as the value.
    /// </summary>
    public Dictionary<DateTime, int> grants = new();
    public Dictionary<Vector2Int, List<string>> cells = new();
}

public sealed class Other : DataBase
{
    public string text = "default";
}

public sealed class NoteManager : DataSingleton<NoteManager, Note>
{
    public int Writes;

    protected override Note Default() => new() { count = 7 };

    /// <summary>
    /// Runs as part of a save, so the count shows how many times the record was written.
    /// </summary>
    protected override void OnPreSave() => Writes++;
}

public sealed class OtherManager : DataSingleton<OtherManager, Other>
{
    public int Writes;

    protected override Other Default() => new();

    protected override void OnPreSave() => Writes++;
}

public sealed class NoteCountDisplay : DataBaseGUIReceiver<Note>
{
    public int Refreshes;

    public override Note GetData() => NoteManager.Instance.data;

    protected override void OnValueChanged() => Refreshes++;
}

public sealed class RecordTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The new world takes over the same folders but starts without loaded records, so its owners
    /// have to read the file.
    /// </summary>
    private TestWorld Restart() => new(saveDir: w.SaveDir, contentRoot: w.ContentRoot);

    [Fact]
    public void Records_round_trip_whole_under_their_class_name_with_nested_dictionaries()
    {
        var n = NoteManager.Instance.data;
        Assert.Equal(7, n.count);
        n.count = 3;
        var day = new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Local);
        n.grants[day] = 60;
        n.cells[new Vector2Int(2, -1)] = ["chair", "table"];
        w.World.SendApplicationQuit();
        // The entry is named after the record class and not after its manager, so renaming the
        // class would lose existing saves.
        Assert.Contains("Note", SaveStore.Keys);

        using var again = Restart();
        var back = NoteManager.Instance.data;
        Assert.Equal(3, back.count);
        Assert.Equal(60, back.grants[day]);
        Assert.Equal(["chair", "table"], back.cells[new Vector2Int(2, -1)]);
        Assert.Same(DataRoot.Instance.Transform, NoteManager.Instance.Transform.Parent);
    }

    [Fact]
    public void A_pause_writes_every_record_once_and_a_resume_writes_nothing()
    {
        var a = NoteManager.Instance;
        var b = OtherManager.Instance;
        w.Frames(2);
        w.World.SendApplicationPause(true);
        // Exactly one write per owner: a second would mean that a pause reaches the same record by
        // two routes.
        Assert.Equal((1, 1), (a.Writes, b.Writes));
        w.World.SendApplicationPause(false);
        Assert.Equal((1, 1), (a.Writes, b.Writes));
    }

    [Fact]
    public void Saving_all_records_writes_them_together_so_the_file_is_never_a_mix_of_two_saves()
    {
        var (note, other) = (NoteManager.Instance, OtherManager.Instance);
        (note.data.count, other.data.text) = (3, "first");
        DataOwners.SaveAll();
        (note.data.count, other.data.text) = (4, "second");
        // Were the records written to the file one after the other, the backup would be from
        // between the two writes and pair count 4 with "first".
        DataOwners.SaveAll();

        // The backup is the file as it stood before the last write: the whole first save, not half of each.
        using var backup = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveStore.Current.FilePath + RecordFile.BackupSuffix));
        var root = backup.RootElement;
        Assert.Equal(3, root.GetProperty("Note").GetProperty("count").GetInt32());
        Assert.Equal("first", root.GetProperty("Other").GetProperty("text").GetString());

        using var again = Restart();
        Assert.Equal((4, "second"), (NoteManager.Instance.data.count, OtherManager.Instance.data.text));
    }

    [Fact]
    public void ClearAll_for_one_owner_deletes_only_its_entry_at_quit()
    {
        NoteManager.Instance.Save();
        OtherManager.Instance.data.text = "kept";
        OtherManager.Instance.Save();
        NoteManager.ClearAll();
        // The entry saved above is removed here, and quitting must not write the record back from
        // memory.
        w.World.SendApplicationQuit();
        Assert.False(SaveStore.KeyExists("Note"));
        Assert.True(SaveStore.KeyExists("Other"));

        using var again = Restart();
        // The clear request must not outlast the restart, or the new session's record would be
        // deleted as well.
        Assert.False(NoteManager.IsClearAll);
        Assert.Equal(7, NoteManager.Instance.data.count);
        Assert.Equal("kept", OtherManager.Instance.data.text);
    }

    [Fact]
    public void ResetData_then_quit_saves_the_new_default()
    {
        var m = NoteManager.Instance;
        m.data.count = 99;
        m.Save();
        var old = m.data;
        m.ResetData();
        // Resetting puts a new object in place, so a reference taken earlier points to data that
        // is no longer saved.
        Assert.NotSame(old, m.data);
        w.World.SendApplicationQuit();
        using var again = Restart();
        Assert.Equal(7, NoteManager.Instance.data.count);
    }

    [Fact]
    public void An_unreadable_entry_starts_from_default_is_kept_aside_and_the_others_load()
    {
        OtherManager.Instance.data.text = "fine";
        OtherManager.Instance.Save();
        // Text cannot be read into the int field. NoteManager has not been used yet in this world,
        // so no owner holds a good record that could overwrite the entry.
        SaveStore.Save("Note", new { count = "not a number" });

        using var again = Restart();
        Assert.Equal(7, NoteManager.Instance.data.count);
        Assert.Equal("fine", OtherManager.Instance.data.text);
        // The bad entry is kept under a name starting with "Note.damaged", so its content is not
        // lost when the default is saved later.
        Assert.Contains(SaveStore.Keys, k => k.StartsWith("Note.damaged", StringComparison.Ordinal));
        Assert.True(Log.Contains("record Note could not be read"));
    }

    [Fact]
    public void A_bound_display_refreshes_on_its_record_only_and_reads_the_field()
    {
        // Made inactive so that the field name is set before the display is enabled, which causes
        // the first refresh.
        var display = GameObject.CreateInactive("Count");
        var d = display.AddComponent<NoteCountDisplay>();
        d.dataFieldName = "count";
        display.SetActive(true);
        Assert.Equal(1, d.Refreshes);
        Assert.Equal(7, d.GetValue<int>());
        // The requested type must match the field; an int is not turned into text.
        Assert.Throws<InvalidCastException>(() => d.GetValue<string>());

        OtherManager.Instance.data.DataChanged();
        Assert.Equal(1, d.Refreshes);
        NoteManager.Instance.data.count = 8;
        NoteManager.Instance.data.DataChanged();
        Assert.Equal(2, d.Refreshes);

        d.autoChange = false;
        NoteManager.Instance.data.DataChanged();
        // Switched on again so that the next change is ignored purely because the display is
        // inactive.
        d.autoChange = true;
        display.SetActive(false);
        NoteManager.Instance.data.DataChanged();
        Assert.Equal(2, d.Refreshes);
    }

    [Fact]
    public void Clone_copies_values_and_shares_containers()
    {
        var n = new Note { count = 4 };
        // The copy is shallow: count is separate, but the dictionaries are the same objects, so a
        // grant added through the copy also appears in the first note.
        var c = (Note)n.Clone();
        c.count = 5;
        c.grants[DateTime.MinValue] = 1;
        Assert.Equal(4, n.count);
        Assert.Same(n.grants, c.grants);
    }
}
