using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The level stars the map and the grid read: where the scan for the last level starts, and stored values the game cannot use.</summary>
public class MapProgressStoreTests
{
    private static void NewWorld() => World.Create(new WorldOptions
    {
        RethrowExceptions = true,
        ContentRoot = BoardHarness.ContentRoot,
        SaveDirectory = TestFolders.New("map-progress-"),
    });

    [Fact]
    public void The_scan_for_the_last_level_starts_where_the_last_scan_ended_and_the_first_answer_is_kept()
    {
        NewWorld();
        Prefs.SetInt("Level.001.StarsCount", 2);
        Prefs.SetInt("Level.002.StarsCount", 1);
        var m = new PrefsMapProgressManager();
        Assert.Equal(3, m.CurrentLevel);
        Assert.Equal(3, m.tempsaveCounter);

        // Stars taken away below the counter are not scanned again by this store; a new store sees them.
        m.ClearLevelProgress(1);
        Assert.Equal(3, m.GetLastLevel());
        Assert.Equal(1, new PrefsMapProgressManager().GetLastLevel());

        m.SaveLevelStarsCount(3, 3);
        m.SaveLevelStarsCount(5, 1);
        Assert.Equal(4, m.GetLastLevel());
        Assert.Equal(3, m.CurrentLevel);
        m.tempsaveCounter = 5;
        Assert.Equal(6, m.GetLastLevel());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void Stars_outside_0_to_3_are_read_as_0_with_a_log_line(int stored)
    {
        NewWorld();
        Prefs.SetInt("Level.001.StarsCount", 3);
        Prefs.SetInt("Level.002.StarsCount", stored);
        Prefs.SetInt("Level.003.StarsCount", 3);
        var m = new PrefsMapProgressManager();
        Assert.Equal(0, m.LoadLevelStarsCount(2));
        Assert.Equal(0, m.LoadLevelStarsCount(2));
        Assert.Equal(2, m.GetLastLevel());
        Assert.Single(Log.Entries, e => e.Message.Contains("'Level.002.StarsCount' holds " + stored) && e.Message.Contains("read as 0"));
    }
}
