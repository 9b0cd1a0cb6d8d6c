/*
 * Checks that preferences keep their value and type across restarts, and when they reach the disk.
 * Building a second TestWorld on the same folder acts as the restart, so what it reads must have
 * come from the file.
 */
using Engine;

namespace Engine.Tests;

public class StoragePrefsTests
{
    [Fact]
    public void ValuesKeepTheirTypeAcrossRestarts()
    {
        using var dir = new StorageTempFolder();
        new TestWorld(saveDir: dir.Path);
        Prefs.SetInt("Level_1_stars", 3);
        Prefs.SetFloat("volume", 0.3f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        Prefs.SetFloat("odd", float.NaN);
        Prefs.SetString("ConsumeLife", "2025-03-01 10:00:00 \"食\"");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.Save();

        new TestWorld(saveDir: dir.Path);
        Assert.Equal(3, Prefs.GetInt("Level_1_stars"));
        Assert.Equal(0.3f, Prefs.GetFloat("volume"));
        Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
        Assert.Equal("2025-03-01 10:00:00 \"食\"", Prefs.GetString("ConsumeLife"));
        Assert.False(Prefs.HasKey("gone"));
        // A value read as another type gives the default rather than a converted value.
        Assert.Equal(-1f, Prefs.GetFloat("Level_1_stars", -1f));
        Assert.Equal(7, Prefs.GetInt("volume", 7));
        Assert.Equal("none", Prefs.GetString("missing", "none"));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("none")]
    public void ChangesReachTheFileOnPauseAndQuitOnly(string notice)
    {
        using var dir = new StorageTempFolder();
        var w = new TestWorld(saveDir: dir.Path);
        // Save is not called, so 42 can reach the file only through the notice. In the `none` case
        // the next world finds nothing and gives the default 0.
        Prefs.SetInt("pauseTime", 42);
        if (notice == "quit")
            w.World.SendApplicationQuit();
        else if (notice == "pause")
            w.World.SendApplicationPause(true);

        new TestWorld(saveDir: dir.Path);
        Assert.Equal(notice == "none" ? 0 : 42, Prefs.GetInt("pauseTime"));
    }

    [Fact]
    public void FailedFlushAtQuitIsLoggedAndOtherListenersStillHearTheQuit()
    {
        using var dir = new StorageTempFolder();
        var w = new TestWorld(saveDir: dir.Path);
        Prefs.SetInt("pauseTime", 42);
        var othersHeard = false;
        Application.Quitting += () => othersHeard = true;
        // Throws once the temporary file is written, so the flush during quit fails as it would on
        // a full disk.
        AtomicFile.AfterTempWritten = _ => throw new IOException("disk full");
        try
        {
            w.World.SendApplicationQuit();
        }
        finally
        {
            // The hook is static and would break saves in later tests if an exception skipped this
            // line.
            AtomicFile.AfterTempWritten = null;
        }
        Assert.True(othersHeard);
        Assert.True(Log.Contains("preferences not saved"));
        // The store stays dirty after the failure, so the change still counts as unsaved.
        Assert.True(Prefs.Store.IsDirty);
    }
}
