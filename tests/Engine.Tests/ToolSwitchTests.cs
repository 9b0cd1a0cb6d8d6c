/*
 * Checks two process-wide switches: one keeps serving content already known after its file is
 * gone, the other keeps saved records off the disk. Each test works in its own temporary folder,
 * and a new TestWorld points Resources at it.
 */
using Engine;

namespace Engine.Tests;

/// <summary>The switches a tool's worker process turns on to make thousands of throw-away worlds cheaply.</summary>
public class ToolSwitchTests : IDisposable
{
    private readonly StorageTempFolder folder = new();

    public void Dispose()
    {
        // The switches are static and outlive the test, so they are reset here; xUnit disposes the
        // class instance after each test, even a failed one.
        Resources.ContentFixed = false;
        RecordFile.WritesDiscarded = false;
        folder.Dispose();
    }

    [Fact]
    public void With_content_fixed_a_known_file_is_served_without_asking_the_disk_and_without_it_the_disk_decides()
    {
        folder.Write("Texts/a.json", "\"one\"");
        folder.Write("Texts/b.json", "\"two\"");
        new TestWorld(contentRoot: folder.Path);
        // This load and the listing below make the content known before the switch goes on and the
        // file is deleted.
        Assert.Equal("\"one\"", Resources.LoadText("Texts/a"));
        Assert.Equal(["Texts/a", "Texts/b"], Resources.List("Texts"));

        Resources.ContentFixed = true;
        File.Delete(Path.Combine(folder.Path, "Texts", "a.json"));
        new TestWorld(contentRoot: folder.Path);
        Assert.Equal("\"one\"", Resources.LoadText("Texts/a"));
        Assert.True(Resources.Exists("Texts/a"));
        Assert.Equal(["Texts/a", "Texts/b"], Resources.List("Texts"));

        Resources.ContentFixed = false;
        // With the switch off, a new world on the same folder sees the deletion.
        new TestWorld(contentRoot: folder.Path);
        Assert.Null(Resources.LoadText("Texts/a"));
        Assert.Equal(["Texts/b"], Resources.List("Texts"));
    }

    [Fact]
    public void With_writes_discarded_records_stay_in_memory_and_nothing_reaches_the_disk()
    {
        RecordFile.WritesDiscarded = true;
        var path = Path.Combine(folder.Path, "save.json");
        var save = new SaveFile(path);
        save.Save("Coins", 5);
        Assert.Equal(5, save.Load<int>("Coins"));
        Assert.False(File.Exists(path));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
