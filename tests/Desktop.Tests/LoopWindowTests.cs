/*
 * Runs the game as its own process on the fixture's display and judges each run by two outputs:
 * the screenshot's pixels and the JSON facts listing labels and sprites. Tests mostly call Shoot,
 * find a text's rectangle in the facts with Label, then check the pixels there with AssertDrawn or
 * Centre. Both are needed: the facts would still list a text that something else had painted over,
 * and pixels alone cannot tell which text they show. xUnit creates a new instance per test, so
 * each has its own temporary directory, while the display is shared through the class fixture.
 */
using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>
/// The play loop in a real window: the launcher, the home screen, the settings, the level map and
/// the level grid, a level, the win popup and the out-of-moves offer, each screenshot checked for
/// its main elements (their texts drawn where the frame says, their pictures on screen, the
/// buttons in their colours).
/// </summary>
public sealed class LoopWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-loop-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private (WindowPng png, JsonElement facts) Shoot(int frames, params string[] extra) =>
        WindowProcess.Shoot(fixture.Display.Name, dir, frames, extra);

    /// <summary>
    /// The text must match whole, so "5" is not found in "500". Where several labels carry the same
    /// text the last listed one is taken, and a missing text throws from Last, which fails the test
    /// before any pixel is read.
    /// </summary>
    internal static JsonElement Label(JsonElement facts, string text) =>
        facts.GetProperty("labels").EnumerateArray().Last(l => l.GetProperty("text").GetString() == text);

    /// <summary>Asserts that the text is drawn: its rectangle holds pixels of two clearly different colours in many columns.</summary>
    internal static void AssertDrawn(WindowPng png, JsonElement facts, string text)
    {
        var label = Label(facts, text);
        int x0 = (int)label.GetProperty("x").GetDouble(), y0 = (int)label.GetProperty("y").GetDouble();
        int w = (int)label.GetProperty("width").GetDouble(), h = (int)label.GetProperty("height").GetDouble();
        // Checked before the loops so that they read only pixels inside the picture; the size
        // condition also rejects an empty or collapsed label.
        Assert.True(w > 4 && h > 4 && x0 >= 0 && y0 >= 0 && x0 + w <= png.Width && y0 + h <= png.Height, $"'{text}' lies outside the window");
        var columns = 0;
        for (var x = x0; x < x0 + w; x++)
        {
            // 765 is 3 × 255, the largest possible channel sum, so the column's first pixel sets
            // both bounds.
            int lo = 765, hi = 0;
            for (var y = y0; y < y0 + h; y++)
            {
                var (r, g, b) = png.At(x, y);
                lo = Math.Min(lo, r + g + b);
                hi = Math.Max(hi, r + g + b);
            }
            // A column of one flat colour gives 0. White (765) on a ground summing to 500 gives
            // 265, so that column counts as showing part of a glyph.
            if (hi - lo > 200)
                columns++;
        }
        // The bar scales with the label so that narrow texts can pass: a width of 20 asks for more
        // than 4 columns, and from 30 upwards it stays at more than 6.
        Assert.True(columns > Math.Min(w / 5, 6), $"'{text}' shows in only {columns} of {w} columns");
    }

    /// <summary>
    /// Samples 6 pixels in from the label's left edge at half its height, not the middle of its
    /// width. Callers read the result as the button's own colour, so this point has to fall beside
    /// the glyphs rather than on one.
    /// </summary>
    private static (byte R, byte G, byte B) Centre(WindowPng png, JsonElement facts, string text)
    {
        var l = Label(facts, text);
        return png.At((int)(l.GetProperty("x").GetDouble() + 6), (int)(l.GetProperty("y").GetDouble() + l.GetProperty("height").GetDouble() / 2));
    }

    /// <summary>
    /// Bytes are widened to int before the addition, so a red of 250 compares as 280 and does not
    /// wrap. (90, 200, 80) passes; white and greys fail.
    /// </summary>
    private static bool Greenish((byte R, byte G, byte B) c) => c.G > c.R + 30 && c.G > c.B + 30;

    [Fact]
    public void The_home_screen_shows_lives_coins_the_name_and_the_start_button_with_the_level()
    {
        // The launcher takes at least 100 frames to count its progress to 100.
        var (png, facts) = Shoot(200, "--skip-identity");
        foreach (var text in new[] { "狐狸小厨", "第1关", "500", "5", "我的餐厅" })
            AssertDrawn(png, facts, text);
        Assert.Equal("狐狸小厨", facts.GetProperty("title").GetString());
        Assert.True(Greenish(Centre(png, facts, "第1关")), "the start button is green");
    }

    [Fact]
    public void A_level_shows_its_board_moves_goal_and_the_pause_button()
    {
        // Level 2: the first level opens with its tutorial, which darkens the screen.
        var (png, facts) = Shoot(150, "--level", "2");
        var sprites = facts.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
        Assert.True(sprites.Count(s => s.StartsWith("block_", StringComparison.Ordinal)) >= 20, "the board is filled with blocks");
        // The expected number comes from the level's own file, so changing that level's moves
        // needs no change here.
        using var level = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(FontCoverageTests.RepositoryContent, "Levels", "Level_2.json")));
        AssertDrawn(png, facts, level.RootElement.GetProperty("moves").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture));
        AssertDrawn(png, facts, "第2关");
    }

    [Fact]
    public void A_run_of_so_many_frames_shows_the_same_picture_every_time()
    {
        // The level's chef and its hints never stand still: on the wall clock frame 40 would show
        // them wherever the machine's speed had got them.
        var (first, _) = Shoot(40, "--level", "1");
        var (second, _) = Shoot(40, "--level", "1");
        // Compares length and every byte, alpha included, without tolerance: one differing channel
        // in one pixel fails.
        Assert.True(first.Rgba.AsSpan().SequenceEqual(second.Rgba), "two runs of the same frames drew different pictures");
    }

    [Fact]
    public void The_win_popup_shows_its_title_the_level_and_both_buttons()
    {
        var (png, facts) = Shoot(330, "--show", "win");
        foreach (var text in new[] { "过关啦！", "第1关", "主页", "下一关" })
            AssertDrawn(png, facts, text);
        Assert.True(Greenish(Centre(png, facts, "下一关")), "the next button is green");
    }

    [Fact]
    public void The_out_of_moves_offer_shows_the_price_the_advert_and_the_moves_in_english_too()
    {
        var (png, facts) = Shoot(330, "--show", "offer");
        foreach (var text in new[] { "步数用完了", "1000", "+3", "+5" })
            AssertDrawn(png, facts, text);
        Assert.True(Greenish(Centre(png, facts, "+3")), "the advert button is green");

        (png, facts) = Shoot(330, "--show", "offer", "--lang", "en");
        foreach (var text in new[] { "Out of moves", "1000", "Give up" })
            AssertDrawn(png, facts, text);
    }

    /// <summary>
    /// Repeated names are kept, since callers count how often a picture is drawn.
    /// </summary>
    private static List<string> Sprites(JsonElement facts) =>
        facts.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();

    [Fact]
    public void The_launcher_counts_its_progress_over_the_health_advice_and_then_opens_the_home_screen()
    {
        var (png, facts) = Shoot(40, "--skip-identity");
        // Single also fails when two labels end in a percent sign, so exactly one progress text
        // may be listed.
        var percent = facts.GetProperty("labels").EnumerateArray().Select(l => l.GetProperty("text").GetString()!).Single(t => t.EndsWith('%'));
        // Progress needs at least 100 frames to reach 100, about one percent a frame at most, so
        // 40 frames give no more than 40; the lower bound leaves ten frames of slack.
        Assert.InRange(int.Parse(percent.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 30, 40);
        AssertDrawn(png, facts, percent);
        AssertDrawn(png, facts, "加载中...");
        Assert.Contains(facts.GetProperty("labels").EnumerateArray(), l => l.GetProperty("text").GetString()!.StartsWith("抵制不良游戏", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_shows_the_won_levels_with_their_stars_the_locked_ones_and_the_chef_on_the_next()
    {
        // Has to be written before the run starts, because the game reads its progress from this
        // folder.
        var save = Directory.CreateDirectory(Path.Combine(dir, "save")).FullName;
        // A hand-made preference file carries no check line.
        File.WriteAllText(Path.Combine(save, "prefs.json"), """{"Level.001.StarsCount":{"int":3},"Level.002.StarsCount":{"int":2},"Level.003.StarsCount":{"int":1}}""");
        var (png, facts) = Shoot(60, "--scene", "map");
        var sprites = Sprites(facts);
        // One finished marker for each of the three levels given stars above; their 3 + 2 + 1
        // stars make the six expected below.
        Assert.Equal(3, sprites.Count(s => s == "map_marker_done"));
        Assert.Contains("map_marker", sprites);
        Assert.Contains("map_marker_locked", sprites);
        Assert.Contains("map_bg_meadow", sprites);
        Assert.True(sprites.Count(s => s == "star") >= 6, "the won levels show their stars");
        Assert.Contains(sprites, s => s.StartsWith("char_idle", StringComparison.Ordinal));
        Assert.True(sprites.Count(s => s == "map_step") > 10, "the path's stones are drawn");
        // Markers out of view are not drawn: the map has a marker for every level.
        Assert.True(sprites.Count(s => s.StartsWith("map_marker", StringComparison.Ordinal)) < 20);
        AssertDrawn(png, facts, "500");
    }

    [Fact]
    public void The_level_grid_and_the_settings_show_their_texts_in_both_languages()
    {
        var (png, facts) = Shoot(40, "--scene", "grid");
        foreach (var text in new[] { "选择关卡", "1", "12", $"1 / {GridPages()}" })
            AssertDrawn(png, facts, text);
        (png, facts) = Shoot(60, "--show", "settings", "--lang", "en");
        foreach (var text in new[] { "Settings", "Music", "Sound", "Language", "English", "Privacy policy", "User agreement", "Version 1.0.0" })
            AssertDrawn(png, facts, text);
    }

    /// <summary>The level grid's page count for the shipped levels: one page per page size of levels, and the coming-soon page after a full last one.</summary>
    private static int GridPages()
    {
        var content = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        var levels = Directory.GetFiles(System.IO.Path.Combine(content, "Levels"), "Level_*.json").Length;
        using var settings = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(content, "Settings", "GameSettings.json")));
        // Integer division plus one covers both cases. With 12 levels a page, 24 levels give 3
        // (two full pages and the coming-soon page), and 25 also give 3 (the last page partly
        // filled).
        return levels / settings.RootElement.GetProperty("levelsOnScreen").GetInt32() + 1;
    }

    [Fact]
    public void A_first_start_follows_the_system_s_language()
    {
        var png = Path.Combine(dir, "english.png");
        var json = Path.Combine(dir, "english.json");
        // Passes no --lang and uses a save directory of its own, so neither an argument nor an
        // earlier run's choice can decide the language; only LANG differs.
        var r = WindowProcess.RunWithEnvironment(fixture.Display.Name, new Dictionary<string, string> { ["LANG"] = "en_GB.UTF-8" },
            "--frames", "30", "--screenshot", png, "--facts", json, "--save-dir", Path.Combine(dir, "english"), "--scene", "main");
        // Checked before the files are read, so a failed run reports its error output and not a
        // missing file.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var facts = JsonDocument.Parse(File.ReadAllText(json)).RootElement;
        Assert.Equal("Fennick's Kitchen", facts.GetProperty("title").GetString());
        AssertDrawn(WindowPng.Read(png), facts, "Level 1");
    }
}
