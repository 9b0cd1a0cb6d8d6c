/*
 * Boots the game through GameBoot with its shipped content and a new save folder, instead of using
 * one of the prepared test worlds. An automatic run is stepped by a FixedStepDriver until the game
 * asks to quit, then its printed line and saved files are compared with each other. A level that
 * can't be played stops an automatic start with a LevelLoadException thrown by Boot. In a normal
 * start a broken record is met later, when the game scene loads, and ends in a notice and the way
 * home.
 */
using System.Text.Json;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The game started as the command line starts it: one level played by the automatic player to its end, and broken level records.</summary>
public class EndToEndAutoplayTests
{
    /// <summary>
    /// The pairs are level and random seed. Either result is accepted, and the saved records are
    /// then checked against the result that was printed.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(9, 1)]
    public void Automatic_play_ends_the_level_prints_one_line_and_saves_the_records(int level, int seed)
    {
        var save = TestFolders.New("e2e-");
        var world = World.Create(new WorldOptions { Seed = seed, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = save });
        var output = new StringWriter();
        var boot = new GameBoot { AutoplayOutput = output };
        world.Scenes.Load(boot.Boot(world, new BootOptions { Level = level, Autoplay = true }));
        var driver = new FixedStepDriver(world);
        driver.WaitUntil(() => Application.QuitRequested, 20_000, "the end of the automatic run");
        // The quit message is sent before the save files are read, as on a real exit.
        world.SendApplicationQuit();

        Assert.True(Application.QuitRequested);
        // Dropping empty entries ignores the final line break, so Single fails on a second line of
        // output as well as on none.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var r = json.RootElement;
        // Sequences are compared in order, so moving a field in the printed line fails here just
        // as renaming one does.
        Assert.Equal(["level", "state", "moves_left", "move_counter", "score", "stars", "frames"], r.EnumerateObject().Select(p => p.Name));
        Assert.Equal(level, r.GetProperty("level").GetInt32());
        var state = r.GetProperty("state").GetString();
        Assert.Contains(state, new[] { "Win", "GameOver" });
        Assert.True(r.GetProperty("move_counter").GetInt32() > 0);

        var saved = File.ReadAllText(Path.Combine(save, "save.json"));
        if (state == "Win")
        {
            // After a win the stars go to the preferences under a three-digit level number, such
            // as Level.009.StarsCount for level 9, and the current level becomes 10. Spaces are
            // removed so that the layout of the JSON doesn't matter.
            var prefs = File.ReadAllText(Path.Combine(save, Prefs.FileName));
            Assert.InRange(r.GetProperty("stars").GetInt32(), 0, 3);
            Assert.Contains($"Level.{level:000}.StarsCount", prefs);
            Assert.Contains($"\"currentLevel\":{level + 1}", saved.Replace(" ", ""));
        }
        else
        {
            // A loss means that the moves ran out, and it costs one of the five lives a new record
            // starts with.
            Assert.Equal(0, r.GetProperty("moves_left").GetInt32());
            Assert.Contains("\"life\":4", saved.Replace(" ", ""));
        }
    }

    [Fact]
    public void A_missing_level_asked_for_stops_the_start_with_the_file_name()
    {
        var world = World.Create(new WorldOptions { ContentRoot = BoardHarness.ContentRoot, SaveDirectory = TestFolders.New("e2e-") });
        // Boot itself throws, before a scene is loaded, so the caller learns of the bad level
        // number at the start.
        var e = Assert.Throws<LevelLoadException>(() => new GameBoot().Boot(world, new BootOptions { Level = 999, Autoplay = true }));
        Assert.Contains("Levels/Level_999.json", e.Message);
    }

    [Fact]
    public void Automatic_play_of_the_current_level_after_the_last_win_stops_the_start_saying_so()
    {
        var world = World.Create(new WorldOptions { ContentRoot = BoardHarness.ContentRoot, SaveDirectory = TestFolders.New("e2e-") });
        var last = LevelLimits.ShippedLevels;
        // The record is stored once the world has its save folder and before Boot reads it. One
        // past the last shipped level is how a finished game is stored; with no level in the
        // options, Boot has nothing left to play.
        SaveStore.Save("LevelDB", new LevelDB { currentLevel = last + 1 });
        var e = Assert.Throws<LevelLoadException>(() => new GameBoot().Boot(world, new BootOptions { Autoplay = true }));
        Assert.Contains($"all {last} levels are won", e.Message);
    }

    [Theory]
    // a record whose Blocks array is too short, one with an unknown cell type, one with a field of the wrong type
    [InlineData("""{"size":{"x":2,"y":2},"Blocks":[{"type":"Square"}]}""", "Blocks")]
    [InlineData("""{"size":{"x":1,"y":1},"Blocks":[{"type":"Lava"}]}""", "type")]
    [InlineData("""{"moves":"many","size":{"x":1,"y":1},"Blocks":[{"type":"Square"}]}""", "moves")]
    // a record that could never be won, and a file that is not UTF-8 text (written as Latin-1)
    [InlineData("""{"size":{"x":2,"y":1},"Blocks":[{"type":"Square"},{"type":"Square"}]}""", "targets")]
    [InlineData("{\"num\":\"\u00ff\"}", "not UTF-8")]
    public void A_broken_level_record_shows_a_notice_and_goes_home(string record, string field)
    {
        var content = TestFolders.New("e2e-content-");
        // The test overwrites a level file, so it works on a copy and leaves the content used by
        // other tests untouched.
        CopyTree(BoardHarness.ContentRoot, content);
        // Latin-1 writes the character U+00FF as the single byte FF, which can't occur in UTF-8.
        // The other records are plain ASCII and come out the same in both encodings.
        File.WriteAllText(Path.Combine(content, "Levels", "Level_1.json"), record, System.Text.Encoding.Latin1);
        var world = World.Create(new WorldOptions { ContentRoot = content, SaveDirectory = TestFolders.New("e2e-") });
        new GameBoot().Boot(world, new BootOptions());
        // A bare object takes the place of the home screen, since the test needs only the change
        // of scene. It is registered after Boot and before the game scene is loaded.
        world.Scenes.Register(LevelManager.MainSceneName, _ => new GameObject("Home"));
        world.Scenes.Load(LevelManager.GameSceneName);
        var driver = new FixedStepDriver(world);
        driver.Frames(3);
        var lm = LevelManager.Instance!;
        Assert.Contains("Levels/Level_1.json", lm.LoadError);
        Assert.Contains(field, lm.LoadError);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Levels/Level_1.json"));
        Assert.NotNull(GameObject.Find("LevelCanvas/SafeArea/LoadFailed/Frame"));
        // The notice, then the home screen behind the loading overlay (at least 100 frames of its progress).
        driver.Seconds(LevelManager.LoadFailedNoticeSeconds + 0.1);
        // The end of the notice only starts the way home; the game scene stays active while the
        // overlay makes its progress.
        Assert.Equal(LevelManager.GameSceneName, world.Scenes.ActiveScene.Name);
        driver.Seconds(2);
        Assert.Equal(LevelManager.MainSceneName, world.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Copies a folder tree but leaves out the files under Fonts. The directories are made first
    /// because File.Copy doesn't create them. The paths found begin with the source path as given,
    /// so replacing that part yields the target path.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (!file.Contains(Path.Combine(from, "Fonts")))
                File.Copy(file, file.Replace(from, to), true);
    }
}
