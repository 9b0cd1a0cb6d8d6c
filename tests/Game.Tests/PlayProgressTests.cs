/*
 * Checks two things that keep their numbers in Prefs: the store of stars and scores per level, and
 * the on-screen counter GUICounter. Tests that touch storage call NewWorld first, which gives
 * Prefs an empty save folder; values are then written either directly or through the object under
 * test and read back by the other route. Counters are built inactive, because their saveName and
 * defaultField must be set before they wake.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The store of level stars and scores in the preferences, and the counters of the level screen.</summary>
public class PlayProgressTests
{
    private static void NewWorld() => World.Create(new WorldOptions
    {
        RethrowExceptions = true,
        ContentRoot = BoardHarness.ContentRoot,
        SaveDirectory = TestFolders.New("play-progress-"),
    });

    [Theory]
    [InlineData(7, "Level.007.StarsCount", "Level.007.Score")]
    [InlineData(42, "Level.042.StarsCount", "Level.042.Score")]
    [InlineData(1234, "Level.1234.StarsCount", "Level.1234.Score")]
    public void Keys_write_the_level_with_at_least_three_digits(int level, string stars, string score)
    {
        // Building a key touches no storage, so this test needs no world.
        var m = new PrefsMapProgressManager();
        // Padding is a minimum width: 7 becomes 007, while 1234 keeps its four digits.
        Assert.Equal(stars, m.GetLevelKey(level));
        Assert.Equal(score, m.GetScoreKey(level));
    }

    [Theory]
    // stored stars of levels 1, 2, 3 (0 = absent) → the first level not yet won with a star
    [InlineData(new[] { 0, 0, 0 }, 1)]
    [InlineData(new[] { 1, 3, 0 }, 3)]
    [InlineData(new[] { 2, 0, 3 }, 2)]
    [InlineData(new[] { 3, 3, 3 }, 4)]
    public void The_last_level_is_the_first_one_without_a_star(int[] stored, int last)
    {
        NewWorld();
        // Zeros are not written at all, so they stand for levels with no stored key.
        for (var i = 0; i < stored.Length; i++)
            if (stored[i] > 0)
                Prefs.SetInt($"Level.{i + 1:000}.StarsCount", stored[i]);
        var m = new PrefsMapProgressManager();
        // The scan stops at the first gap: with stars 2, 0, 3 the answer is 2, although level 3
        // has stars.
        Assert.Equal(last, m.GetLastLevel());
        Assert.Equal(last, m.CurrentLevel);
        // Level 0 reads as one star although nothing was stored for it.
        Assert.Equal(1, m.LoadLevelStarsCount(0));
    }

    [Fact]
    public void Saving_a_win_beyond_the_last_level_moves_it_on_and_writes_the_file()
    {
        NewWorld();
        var m = new PrefsMapProgressManager();
        m.SaveLevelStarsCount(1, 2, 1500);
        Assert.Equal(2, m.LoadLevelStarsCount(1));
        Assert.Equal(1500, m.LoadLevelScore(1));
        // Winning level 1 on an empty store is not beyond the last level, so the key is not
        // written; the win on level 5 below is, and stores 5.
        Assert.False(Prefs.HasKey(PrefsMapProgressManager.LastLevelKey));
        m.SaveLevelStarsCount(5, 1);
        Assert.Equal(5, Prefs.GetInt(PrefsMapProgressManager.LastLevelKey));
        // The file is there without an explicit flush, so saving stars writes it to disk.
        Assert.True(File.Exists(Path.Combine(Application.SaveDirectory, Prefs.FileName)));
        m.ClearLevelProgress(1);
        Assert.Equal(0, m.LoadLevelStarsCount(1));
        m.OpenAllLevels();
        // Opening all levels gives three stars up to level 999 and leaves 1000 untouched.
        Assert.Equal(3, m.LoadLevelStarsCount(999));
        Assert.Equal(0, m.LoadLevelStarsCount(1000));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void A_counter_never_goes_below_zero_and_stores_what_it_shows(int set, int expected)
    {
        NewWorld();
        var obj = GameObject.CreateInactive("Counter");
        var counter = obj.AddComponent<GUICounter>();
        counter.saveName = "TestCounter";
        obj.SetActive(true);
        var seen = new List<int>();
        counter.OnChangeValue += seen.Add;
        counter.SetValue(set);
        Assert.Equal(expected, counter.GetValue());
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(expected, Prefs.GetInt("TestCounter", -1));
        // From 12 this would reach -88, and the counter stops at 0.
        counter.DecrementValue(100);
        Assert.Equal(0, counter.Value);
        // Two calls give three notices: starting with 12 the list is 12, 0, 0, so listeners hear
        // the final zero twice.
        Assert.Equal([expected, 0, 0], seen);
    }

    [Fact]
    public void A_counter_with_a_default_takes_it_on_the_first_launch_only()
    {
        NewWorld();
        var first = GameObject.CreateInactive("Lives");
        var c = first.AddComponent<GUICounter>();
        // The default is found by the name of a GameSettings member; nameof keeps that string in
        // step with renames.
        c.defaultField = nameof(GameSettings.CapOfLife);
        c.saveName = "TestLives";
        first.SetActive(true);
        Assert.Equal(GameSettings.Instance.CapOfLife, c.GetValue());

        // A session count of 2 marks a later launch, on which the stored 2 is kept and the default
        // is not applied.
        UserData.gameData.sessionCounter = 2;
        Prefs.SetInt("TestLives", 2);
        var later = GameObject.CreateInactive("Lives");
        var d = later.AddComponent<GUICounter>();
        d.defaultField = nameof(GameSettings.CapOfLife);
        d.saveName = "TestLives";
        later.SetActive(true);
        Assert.Equal(2, d.GetValue());
    }
}
