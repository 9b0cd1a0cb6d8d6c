/*
 * Starts the game through WindowProcess for a number of frames and judges the result from two
 * things: the screenshot's pixels and a JSON record of the sprites and labels with their
 * rectangles. Items turns that record into named rectangles, which Brightness and AssertLegible
 * then look up in the image. Positions alone would not prove that something was drawn, so texts
 * are checked by contrast as well. The display comes from the fixture that the class's tests
 * share.
 */
using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>
/// The boosters and tutorials in a real window: the tutorial's bright cut-out in the dark screen,
/// the booster bar under the tallest boards, and the booster shop in both languages.
/// </summary>
public sealed class BoosterWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder, deleted with its
    /// contents in Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-booster-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private (WindowPng png, JsonElement facts) Shoot(int frames, params string[] extra) =>
        WindowProcess.Shoot(fixture.Display.Name, dir, frames, extra);

    /// <summary>
    /// Labels carry their name under "text", other entries under "name".
    /// </summary>
    private static IEnumerable<(string name, float x, float y, float w, float h)> Items(JsonElement facts, string key) =>
        facts.GetProperty(key).EnumerateArray().Select(e => (e.GetProperty(key == "labels" ? "text" : "name").GetString()!,
            (float)e.GetProperty("x").GetDouble(), (float)e.GetProperty("y").GetDouble(), (float)e.GetProperty("width").GetDouble(), (float)e.GetProperty("height").GetDouble()));

    /// <summary>The brightest channel at the centre of a rectangle.</summary>
    private static int Brightness(WindowPng png, (string, float x, float y, float w, float h) r)
    {
        var (cr, cg, cb) = png.At((int)(r.x + r.w / 2), (int)(r.y + r.h / 2));
        return Math.Max(cr, Math.Max(cg, cb));
    }

    /// <summary>A text is drawn when its rectangle, inside the window, holds clearly lighter and darker pixels.</summary>
    private static void AssertLegible(WindowPng png, JsonElement facts, string text)
    {
        // Takes the last label with this text, and throws when there is none.
        var l = Items(facts, "labels").Last(i => i.name == text);
        Assert.True(l.x >= 0 && l.y >= 0 && l.x + l.w <= png.Width && l.y + l.h <= png.Height, $"'{text}' lies outside the window");
        int lo = 255, hi = 0;
        for (var x = (int)l.x; x < (int)(l.x + l.w); x += 2)
            for (var y = (int)l.y; y < (int)(l.y + l.h); y += 2)
            {
                var (r, g, b) = png.At(x, y);
                var v = (r + g + b) / 3;
                lo = Math.Min(lo, v);
                hi = Math.Max(hi, v);
            }
        // A flat area gives a difference of 0 and fails. So does a rectangle too small to sample,
        // where lo stays 255 and hi 0.
        Assert.True(hi - lo > 100, $"'{text}' is not legible ({lo}..{hi})");
    }

    [Fact]
    public void The_first_levels_tutorial_darkens_the_board_around_a_bright_group_and_shows_its_text()
    {
        var (png, facts) = Shoot(220, "--level", "1");
        var blocks = Items(facts, "sprites").Where(s => s.name.StartsWith("block_", StringComparison.Ordinal)).ToList();
        var bright = blocks.Count(b => Brightness(png, b) > 150);
        var dark = blocks.Count(b => Brightness(png, b) < 110);
        Assert.InRange(bright, 2, 12);
        // Blocks between 110 and 150 count as neither, and two such are allowed: with 80 blocks of
        // which 4 are bright, at least 74 must be dark.
        Assert.True(dark >= blocks.Count - bright - 2, $"{dark} of {blocks.Count} blocks are darkened");
        AssertLegible(png, facts, "点击两个或更多相连的同色方块，就能消除它们！");
    }

    [Fact]
    public void The_booster_bar_lies_under_the_tallest_board_with_its_locks_and_stock_and_the_shop_fits_in_english()
    {
        var (png, facts) = Shoot(150, "--level", "14", "--lang", "en");
        // y grows downwards, so the largest lower edge of a block is the board's bottom.
        var boardBottom = Items(facts, "sprites").Where(s => s.name.StartsWith("block_", StringComparison.Ordinal)).Max(s => s.y + s.h);
        var lock15 = Items(facts, "labels").Last(l => l.name == "Lv15");
        Assert.True(lock15.y > boardBottom, $"the bar ({lock15.y}) overlaps the board (down to {boardBottom})");
        AssertLegible(png, facts, "Lv15");
        AssertLegible(png, facts, "Lv30");
        // The stock count is a bare "1", which could also appear elsewhere, so its position under
        // the board is part of the check.
        Assert.Contains(Items(facts, "labels"), l => l.name == "1" && l.y > boardBottom);

        (png, facts) = Shoot(330, "--show", "boostshop", "--lang", "en");
        foreach (var text in new[] { "Glove", "200", "Free", "Watch an ad for 1" })
            AssertLegible(png, facts, text);
        var panel = Items(facts, "labels").Last(l => l.name == "Knocks out any one block you choose. Costs no move.");
        var free = Items(facts, "labels").Last(l => l.name == "Free");
        // Leaves 8 % of the width free on either side: in a window 1000 wide the text must lie
        // between 80 and 920.
        Assert.True(panel.x > png.Width * 0.08 && panel.x + panel.w < png.Width * 0.92, "the description stays inside the panel");
        Assert.True(free.x + free.w < png.Width * 0.92, "the free button stays inside the panel");
    }
}
